/*
 * Turns the client's state events into movement of the badge: its own object jumps between a
 * parking spot and its place on screen, while cont is scaled to animate the change. Awake works
 * out both positions and parks the badge before Start asks for the state. HandleEvent lets only
 * real changes through to onConnected and onConnecting, which swap the icon, call Show and arrange
 * a later Hide. While disconnected, Update alternates two countdowns; isConnected stops them, and
 * isShown tells Show and Hide whether there is anything to animate.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The small badge of the map's interface that tells the player the game has lost its server
/// synchronisation (a spinning "connecting" icon, 20 s on and 300 s off, again and again) and that
/// it has it back (the "connected" icon for a moment). It listens to the game-server client's
/// state announcements and asks for the current one on its first frame.
/// </summary>
public sealed class ConnectionStateScript : SafeEventListener
{
    public const string SPRITE_CONNECTING = "silhouette_connecting", SPRITE_CONNECTED = "silhouette_connected";

    public ScreenPosition position;
    public float width, height;
    public GameObject? cont, iconObj, iconInnerObj;
    public SpriteRenderer? stateIcon;

    public bool isShown = true;
    public float ANIM_TIME_IN = 0.5f, ANIM_TIME_OUT = 0.5f;
    /// <summary>
    /// Despite its name, originalPositionShow is where the hidden badge is parked; finalPosition is
    /// where the player sees it.
    /// </summary>
    public Vector3 originalPositionShow, finalPosition;
    public float CONNECTING_HIDE_TIME = 20f;
    public float connectingTimeLeft;
    public float CONNECTING_RETRY_TIME = 300f;
    public float connectingRetryTimeLeft;
    /// <summary>
    /// Starts true, so a first answer of STATE_CONNECTED shows nothing and only STATE_CONNECTING
    /// brings up the badge.
    /// </summary>
    public bool isConnected = true;

    protected override void Awake()
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(10000f, 10000f, z);
        finalPosition = GUIPosition.GetPosition(Transform, position);
        originalPositionShow = Transform.LocalPosition;
        EventManager.Instance.AddListener(this, "ConnectionStateEvent");
        Hide(false);
    }

    protected override void Start()
    {
        // The client must exist before the question is queued, because creating it registers the
        // listener that answers.
        ConnectionManager.Instance.Nop();
        EventManager.Instance.QueueEvent(new ConnectionStateEvent(ConnectionStateEvent.GET_STATE));
    }

    public void Show(bool animate)
    {
        stopTweens();
        Transform.LocalPosition = finalPosition;
        if (cont is not null)
        {
            // Growth starts from the current scale, so a badge caught during its scale-out at 0.4
            // grows from 0.4 to 1 without a jump.
            if (!animate) cont.Transform.LocalScale = Vector3.One;
            else if (!isShown)
                zTween.AddTween(cont, zTweenParams.BuildF(cont.Transform.LocalScale.X, 1f, ANIM_TIME_IN, easeOutBounce5, "ztuLocalScale"));
        }
        isShown = true;
    }

    public void Hide(bool animate)
    {
        stopTweens();
        if (!animate)
        {
            Transform.LocalPosition = originalPositionShow;
            if (cont is not null) cont.Transform.LocalScale = Vector3.Zero;
        }
        else if (isShown)
        {
            if (cont is not null)
                zTween.AddTween(cont, zTweenParams.BuildFm(cont.Transform.LocalScale.X, 0f, ANIM_TIME_OUT, easeOutSine, "ztuLocalScale", onHide));
            else onHide();
        }
        // Cleared when the scale-out starts, not when it ends, so a Show in between counts as a
        // new appearance.
        isShown = false;
    }

    /// <summary>The scale-out has ended: back to the parking spot.</summary>
    public void onHide() => Transform.LocalPosition = originalPositionShow;

    void stopTweens()
    {
        zTween.Stop(GameObject);
        if (cont is not null) zTween.Stop(cont);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not ConnectionStateEvent e) return;
        // The client repeats its state whenever asked, so an unchanged state is dropped; otherwise
        // each repeated STATE_CONNECTING would restart the 20 s countdown.
        if (e.type == ConnectionStateEvent.STATE_CONNECTED && !isConnected) onConnected();
        else if (e.type == ConnectionStateEvent.STATE_CONNECTING && isConnected) onConnecting();
    }

    void onConnected()
    {
        stopIcon();
        if (iconObj is not null)
            zTween.AddTween(iconObj, zTweenParams.BuildF(iconObj.Transform.LocalScale.X, 0f, 0.5f, easeOutBounce5, "ztuLocalScale"));
        stateIcon?.SetSprite(SPRITE_CONNECTED);
        // A badge already up stays 1.5 s more; one that must first scale in gets 2.5 s, of which
        // the default scale-in takes 0.5 s.
        float wait = 1.5f;
        if (!isShown)
        {
            Show(true);
            wait = 2.5f;
        }
        var q = zQueue.AddQueue(GameObject, false);
        q.AddDelay(wait);
        q.AddFunction(() => Hide(true), 0f);
        isConnected = true;
    }

    void onConnecting()
    {
        Utils.DebugLog("ShowConnecting");
        stopIcon();
        // A hide still waiting from an earlier "connected" would take the new badge away at once.
        zQueue.Stop(GameObject);
        if (iconObj is not null)
            zTween.AddTween(iconObj, zTweenParams.BuildF(iconObj.Transform.LocalScale.X, 1f, 0.5f, easeOutBounce5, "ztuLocalScale"));
        if (iconInnerObj is not null)
        {
            var spin = zQueue.AddQueue(iconInnerObj, true);
            spin.AddTween(iconInnerObj, zTweenParams.BuildF(0f, -360f, 2f, linear, "ztuLocalRotationZ"), 2f);
        }
        stateIcon?.SetSprite(SPRITE_CONNECTING);
        Show(true);
        isConnected = false;
        connectingTimeLeft = CONNECTING_HIDE_TIME;
    }

    void stopIcon()
    {
        foreach (var go in new[] { iconObj, iconInnerObj })
        {
            if (go is null) continue;
            zTween.Stop(go);
            zQueue.Stop(go);
        }
    }

    protected override void Update()
    {
        if (isConnected) return;
        float dt = Time.DeltaTime;
        // With the defaults the badge shows for 20 s, then hides for 300 s, a cycle of about 320
        // s. A retry time left from an earlier outage does no harm, as it is overwritten when this
        // countdown ends.
        if (connectingTimeLeft > 0f)
        {
            connectingTimeLeft -= dt;
            if (connectingTimeLeft <= 0f)
            {
                Hide(true);
                connectingRetryTimeLeft = CONNECTING_RETRY_TIME;
            }
            return;
        }
        if (connectingRetryTimeLeft > 0f)
        {
            connectingRetryTimeLeft -= dt;
            if (connectingRetryTimeLeft <= 0f)
            {
                Show(true);
                connectingTimeLeft = CONNECTING_HIDE_TIME;
            }
        }
    }
}

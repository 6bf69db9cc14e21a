using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The info window of a rescue level that is still locked: how many levels remain before the creature.</summary>
/// <remarks>Laid out in MapMetaLayout.cs.</remarks>
public sealed class MapRescueInfoWindow : SafeEventListener
{
    public const string NAME = "MapRescueInfoWindow";
    const float CLEAN_UP_DELAY = 0.5f;

    public TextRenderer? titleText, subtitleText, descriptionText, buttonText;
    public GameObject? matchableCont;
    public bool isShown;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Rescue Fishie"));
        MapPictures.Set(buttonText, T._("OK"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") show(w.param, w.param2);
        else if (w.action == "Hide")
        {
            isShown = false;
            // After the dialog has slid out; a new "Show" meanwhile keeps its content.
            ThreadsafeTimer.Instance.Later(CLEAN_UP_DELAY, _ =>
            {
                if (!isShown) MapPictures.Clear(matchableCont);
            });
        }
    }

    /// <summary>The levels between the highest unlocked level and the rescue level, by their shown names.</summary>
    public static int LevelsLeft(int rescueLevelId)
    {
        int highest = GameManager.Instance.GetHighestUnlockedLevelId();
        return Utils.ParseInt(GameUtils.GetLevel(rescueLevelId)?.name ?? "") - Utils.ParseInt(GameUtils.GetLevel(highest)?.name ?? "");
    }

    public static string Description(int levelsLeft) =>
        Printf.Format(T._("Clear ^%d%d^%d more levels to reach this fishie and get an awesome reward!"),
            Constants.TEXT_COLOR_HIGHLIGHT, levelsLeft, Constants.TEXT_COLOR_NORMAL);

    void show(int matchableId, int levelId)
    {
        isShown = true;
        MapPictures.Set(subtitleText, T._("Please help me!"));
        MapPictures.Set(descriptionText, Description(LevelsLeft(levelId)));
        MapPictures.Clear(matchableCont);
        if (matchableCont is not null) MapPictures.Creature(matchableCont, matchableId, new Vector3(0, 0, 50), 2f, "MapRescue");
    }

    public void OnButton() => EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
}

namespace Gleamshoal;

/// <summary>Answers <see cref="ObjectPositionEvent"/> queries for <see cref="objectName"/> with its object's world position.</summary>
public sealed class ObjectPositionScript : SafeEventListener
{
    public string objectName = "";

    protected override void Start() => EventManager.Instance?.AddListener(this, "ObjectPositionEvent");

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ObjectPositionEvent e && e.name == objectName)
            e.callback?.Invoke(Transform.Position);
    }
}

namespace Gleamshoal;

/// <summary>The level scene's root: "Destroy" addressed to its name empties the scene (the scene itself stays loaded).</summary>
public sealed class NormalGame : SafeEventListener
{
    public const string NAME = "NormalGame";

    protected override void Awake() => EventManager.Instance.AddListener(this, "WindowEvent");

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w && w.name == GameObject.Name && w.action == "Destroy")
            Gleamshoal.Engine.EngineObject.Destroy(GameObject);
    }
}

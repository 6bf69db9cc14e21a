namespace Gleamshoal;

/// <summary>One clip: its length, how it repeats, and per animated object its timelines.</summary>
public sealed partial class zAnimationData
{
    /// <summary>The four repeat modes in number order.</summary>
    public static readonly RepeatMode[] REPEAT_MODES = [RepeatMode.Once, RepeatMode.Forever, RepeatMode.PingPong, RepeatMode.Twice];

    public string name = "";
    /// <summary>Seconds.</summary>
    public float length;
    public int lengthFrames;
    public RepeatMode repeatMode;
    public bool crossfadeDisabled;
    public zAnimationGameObject[] gameObjects = [];

    public void CopyFrom(zAnimationData src)
    {
        ArgumentNullException.ThrowIfNull(src);
        name = src.name;
        length = src.length;
        lengthFrames = src.lengthFrames;
        repeatMode = src.repeatMode;
        crossfadeDisabled = src.crossfadeDisabled;
        gameObjects = new zAnimationGameObject[src.gameObjects.Length];
        for (int i = 0; i < gameObjects.Length; i++)
        {
            gameObjects[i] = new zAnimationGameObject();
            gameObjects[i].CopyFrom(src.gameObjects[i]);
        }
    }
}

using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>The device side of an audio clip, kept in its BackendHandle: the loaded sound that one-shots alias.</summary>
internal sealed class ClipHandle
{
    public readonly RaylibAudio Owner;
    public Sound Sound;
    public bool SoundLoaded;
    public bool Failed;

    public ClipHandle(RaylibAudio owner) => Owner = owner;
}

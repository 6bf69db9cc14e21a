namespace Gleamshoal;

// The creatures that hold pieces: the captured pieces, the chameleon fish and the bubble.
public static partial class CreatureTemplates
{
    static void RegisterCaptured(Kit kit)
    {
    }
}

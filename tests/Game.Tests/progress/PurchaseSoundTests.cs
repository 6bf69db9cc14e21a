/*
 * Grants a store item through GUIUtils.AddIAPBought on a manual clock, then reads the recorded
 * shots to see whether and when the coin sound starts.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A granted purchase rings the coins a moment later, when asked to.</summary>
public sealed class PurchaseSoundTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-purchase-").FullName;
    readonly RecordingAudio audio = new();
    readonly GameHost host;

    public PurchaseSoundTests()
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Audio = audio, DataDir = dir });
        host.Steps(60, 1f / 30); // past every sound group's minimum gap since launch
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coin_sound_follows_a_grant_by_a_fifth_of_a_second_only_with_the_effect(bool effect)
    {
        // Reading the instance makes sure the audio manager exists before the grant.
        _ = AudioMgr.Instance;
        GUIUtils.AddIAPBought(Constants.getIAP_ITEMS()[1], effect);
        // Three steps of 0.05 reach 0.15 seconds, short of the fifth of a second; the next three
        // reach 0.30, past it.
        host.Steps(3, 0.05f);
        Assert.DoesNotContain(audio.Shots(), s => s.StartsWith("gui_coins@"));
        host.Steps(3, 0.05f);
        Assert.Equal(effect ? 1 : 0, audio.Shots().Count(s => s.StartsWith("gui_coins@")));
    }
}

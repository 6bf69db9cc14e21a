/*
 * Asks a freshly reset host, after the normal scene is registered, for the templates listed as
 * missing, and fails when one loads.
 */
namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>A gap that has been built leaves the list of known gaps.</summary>
public sealed class KnownGapsTests
{
    [Fact]
    public void The_known_missing_templates_are_still_missing()
    {
        var host = GameReset.ForTests();
        NormalScene.Register(host);
        var quiet = Gleamshoal.Engine.Log.Sink;
        // The sink is static, so the finally block must restore it or later tests would lose their
        // log.
        Gleamshoal.Engine.Log.Sink = _ => { };
        try
        {
            foreach (var t in KnownGaps.MissingTemplates)
                Assert.True(host.Resources.LoadTemplate(t) is null, $"{t} is built now: take it off KnownGaps.MissingTemplates");
        }
        finally
        {
            Gleamshoal.Engine.Log.Sink = quiet;
        }
    }
}

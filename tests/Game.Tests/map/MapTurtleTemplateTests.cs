using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class MapTurtleTemplateTests : IDisposable
{
    public void Dispose() => GameReset.ForTests();

    /// <summary>
    /// Every clip a node asks for is there, every part draws a sprite the art has, and all of
    /// them come from one page: a turtle is one batch.
    /// </summary>
    [Fact]
    public void The_turtle_has_the_seven_clips_and_draws_from_one_page()
    {
        var host = GameReset.ForTests();
        var lines = new List<string>();
        Log.Sink = lines.Add;
        MapTurtleTemplate.Register(host);
        MapTurtleTemplate.Register(host);
        var turtle = host.Resources.LoadTemplate(MapTurtleTemplate.NAME)!.Instantiate();
        var animator = turtle.GetComponent<zAnimator>()!;
        animator.Init();
        Assert.All(new[] { "Locked", "Star1", "Star2", "Star3", "Star1Crown", "Star2Crown", "Star3Crown" },
            clip => Assert.True(animator.Contains(clip), clip));

        var sprites = MapTurtleTemplate.Build().Build().initialState
            .Where(s => s.type == zAnimationTimeline.TimelineType.SpriteName).Select(s => s.str)
            .Concat(Enumerable.Range(1, 3).Select(n => "MapTurtleShell" + n)).Append("MapTurtleHeadSleep").ToList();
        var loaded = sprites.Select(n => host.Resources.LoadSprite(n)).ToList();
        Log.Sink = null;
        Assert.All(loaded, s => Assert.False(s.IsPlaceholder, s.Name));
        Assert.Single(loaded.Select(s => s.Texture).Distinct());
        Assert.DoesNotContain(lines, l => l.Contains("no sprite"));
    }
}

/*
 * Exercises the fluent builder for sprite sheets, clips, frames and triggers. A definition keeps
 * cursors to the latest collection, sprite, clip and frame, and a chained call returns the object
 * it made, so settings land on the newest one. The tests read the stored fields back after such
 * chains. Mistakes are written as small actions run against the definition and judged by the
 * exception's message.
 */
using Gleamshoal.SpriteDDL;

namespace Gleamshoal.Tests;

public sealed class SpriteDataDefinitionTests
{
    /// <summary>
    /// Its type name is what def.Name reports. It has to be public because the public Failures data
    /// exposes it in a signature.
    /// </summary>
    public sealed class ShoalSprites : SpriteDataDefinition { }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cursors and trigger names do
    /// not leak from one case into another.
    /// </summary>
    readonly ShoalSprites def = new();

    [Fact]
    public void The_cursors_start_on_unnamed_placeholders_and_follow_what_is_added()
    {
        Assert.Equal("ShoalSprites", def.Name);
        // These reads must come before anything is added, because adding moves the cursors off the
        // placeholders.
        Assert.Null(def.Sprite._path); // a placeholder sprite in a collection made on first use
        Assert.Equal("-", def.SpriteCollection.Name);
        Assert.Empty(def.SpriteCollection.Sprites);
        Assert.Null(def.Clip.Name);
        Assert.Null(def.Frame._name);
        Assert.Equal("-", def.AnimationCollection.Name);

        // Pieces takes 64 from here. Icons passes its own 32, and Map, added after it without a
        // figure, is back at 64.
        def.Settings.PixelsPerMeter = 64;
        var pieces = def.AddSpriteCollection("Pieces").Platforms("hd", "sd");
        // Add returns the new sprite, so the second Anchor applies to the pearl. Despite its name,
        // shell ends up holding art/pearl.png, while art/shell.png keeps LowerCenter.
        var shell = pieces.AddSprite("art/shell.png").Anchor("lowercenter").Add("art/pearl.png").Anchor("custom", 3, 4);
        Assert.Same(pieces, def.SpriteCollection);
        Assert.Same(shell, def.Sprite);
        Assert.Equal(["art/shell.png", "art/pearl.png"], pieces.Sprites.Select(s => s._path));
        Assert.Equal(SpriteAnchor.LowerCenter, pieces.Sprites[0]._anchor);
        Assert.Equal((SpriteAnchor.Custom, 3, 4), (shell._anchor, shell._anchorX, shell._anchorY));
        Assert.Equal(["hd", "sd"], pieces._platforms);
        Assert.Equal(64f, pieces._pixelsPerMeter);
        Assert.Equal(32f, pieces.Add("Icons", 32)._pixelsPerMeter);
        Assert.Equal(64f, def.SpriteCollection.Add("Map")._pixelsPerMeter);
        // The placeholder collection, brought into being by the reads at the top, stays in the
        // list and comes first.
        Assert.Equal(["-", "Pieces", "Icons", "Map"], def.AllCollections.Select(c => c.Name));

        var copy = shell.Copy;
        Assert.NotSame(shell, copy);
        Assert.Equal((shell._path, shell._anchor), (copy._path, copy._anchor));
    }

    [Fact]
    public void Clips_take_the_collections_rate_unless_given_and_parse_their_wrap_mode()
    {
        var fish = def.AddAnimationCollection("Fish");
        // Set before the first clip is added, so that Swim and Bob, which pass no rate, get 24.
        // Spin passes 12 and keeps it.
        fish.DefaultFps = 24;
        var swim = fish.AddClip("Swim");
        Assert.Equal((24f, ClipWrapMode.Once), (swim._fps, swim._wrapMode));
        var bob = swim.Add("Bob", "pingpong");
        Assert.Equal((ClipWrapMode.PingPong, 24f), (bob._wrapMode, bob._fps));
        // LoopStart is accepted here because the clip's mode is LoopSection; other modes raise an
        // error, as Failures shows.
        var spin = bob.Add("Spin", "LoopSection", 12).LoopStart(2);
        Assert.Equal((12f, 2), (spin._fps, spin._loopStart));
        Assert.Same(spin, def.Clip);
        Assert.Equal(["Swim", "Bob", "Spin"], fish.Clips.Select(c => c.Name));
        // A second definition is needed, since the clip cursor of def has already moved to Spin.
        Assert.Equal(-1f, new ShoalSprites().Clip._fps); // the placeholder was never added
    }

    [Theory]
    [InlineData("shells:pearl", "shells", "pearl")]
    [InlineData("shells:big:pearl", "shells", "big:pearl")] // only the first colon splits
    [InlineData(":pearl", "", "pearl")]
    [InlineData("pearl", null, "pearl")]
    public void A_frame_name_splits_at_its_first_colon(string text, string? collection, string name)
    {
        // No colon leaves the collection null, while a leading colon gives an empty string, so the
        // two cases stay distinguishable.
        var f = def.AnimationCollection.AddClip("Shine").AddFrame(text);
        Assert.Equal((collection, name), (f._collectionName, f._name));
    }

    [Fact]
    public void Ranges_order_their_ends_and_a_reversed_range_toggles_back()
    {
        // The ends are stored in rising order and the direction separately: 8 to 3 becomes 3, 8
        // and a reverse flag, which Reverse then flips to false.
        var f = def.AnimationCollection.AddClip("Shine").AddFrame("glint").Range(8, 3);
        Assert.Equal((3, 8, true), (f._rangeMin, f._rangeMax, f._reverse));
        f.Reverse();
        Assert.False(f._reverse);
        var g = f.Add("glow").Range(2, 5);
        Assert.Equal((2, 5, false), (g._rangeMin, g._rangeMax, g._reverse));
        // Tuple items are evaluated left to right, so the frame is added first and def.Frame is
        // already that frame when its maximum is read. A frame without a range holds -1 at both
        // ends.
        Assert.Equal((-1, -1), (f.Add("plain")._rangeMin, def.Frame._rangeMax));
        // Both later frames were added through the first one, yet they stand in call order: Add
        // appends to the clip.
        Assert.Equal(["glint", "glow", "plain"], def.Clip.Frames.Select(x => x._name));
    }

    [Fact]
    public void Triggers_are_found_in_any_letter_case()
    {
        var t = def.DefineTrigger("Splash", "big", 3, 0.5f);
        Assert.Equal(("big", 3, 0.5f), (t._stringValue, t._intValue, t._floatValue));
        Assert.Same(t, def.FindTrigger("SPLASH"));
        var f = def.AnimationCollection.AddClip("Jump").AddFrame("up").Trigger("splash");
        Assert.Same(t, f._triggerDefinition);
    }

    /// <summary>
    /// The duplicate message shows the name in lower case, while the unknown-trigger message
    /// repeats it as typed. A clip added without a mode is Once, so LoopStart fails on it too.
    /// </summary>
    public static TheoryData<Action<ShoalSprites>, string> Failures => new()
    {
        { d => { d.DefineTrigger("Splash", "", 0, 0); d.DefineTrigger("SPLASH", "", 0, 0); }, "Duplicate trigger definition: splash. Trigger names are not case sensitive." },
        { d => d.FindTrigger("Bubble"), "Unable to find trigger named Bubble. Did you forget to DefineTrigger?" },
        { d => d.AnimationCollection.AddClip("Jump").AddFrame("up").Trigger("Bubble"), "Unable to find trigger named Bubble. Did you forget to DefineTrigger?" },
        { d => d.AnimationCollection.AddClip("Jump").LoopStart(1), "Clip: Only allowed to set LoopStart when wrapmode is LoopSection" },
        { d => d.AnimationCollection.AddClip("Jump").Add("Spin", "Loop").LoopStart(1), "Clip: Only allowed to set LoopStart when wrapmode is LoopSection" },
        { d => d.SpriteCollection.AddSprite("a.png").Anchor("Custom"), "Custom anchor requires coordinates" },
        { d => d.AnimationCollection.AddClip("Jump").Add("Spin", "Sideways"), "Error parsing WrapMode: 'Sideways'" },
        { d => d.AnimationCollection.AddClip("Jump").Add("Spin", "3"), "Error parsing WrapMode: '3'" }, // names only, not numbers
        { d => d.SpriteCollection.AddSprite("a.png").Anchor("Middle"), "Error parsing SpriteAnchor: 'Middle'" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Mistakes_raise_their_messages(Action<ShoalSprites> act, string message)
    {
        // Record.Exception takes an exception of whatever type, so the test fixes the wording and
        // leaves the type open.
        var e = Record.Exception(() => act(def));
        Assert.NotNull(e);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ParseEnum_matches_member_names_ignoring_case()
    {
        Assert.Equal(ClipWrapMode.RandomLoop, Helper.ParseEnum<ClipWrapMode>("RANDOMloop"));
        Assert.Equal(SpriteAnchor.UpperRight, Helper.ParseEnum<SpriteAnchor>("upperright"));
    }
}

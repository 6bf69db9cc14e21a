/*
 * Checks zAnimationBuilder, the fluent description of an animated set, from its two outputs and
 * its error messages. Build turns the declared objects and clips into data with one baked value
 * per frame, while CreateObjects makes the matching GameObjects under a given root. The last
 * theory feeds the builder one mistake at a time and compares the whole message. Only the test
 * that creates scene objects resets the game first; the others work on plain data.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;
using static Gleamshoal.zAnimationTimeline.TimelineType;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

public sealed class zAnimationBuilderTests
{
    [Fact]
    public void Build_bakes_one_value_per_frame_eased_from_each_key_to_the_next()
    {
        // At 10 fps the 1-second clip has frames 0 to 10. The ease given with a key shapes the
        // stretch that starts at that key, so easeInQuad governs frames 6 to 10 and the last key
        // needs none.
        var def = new zAnimationBuilder(10)
            .Object("Body", "Piece1", new Vector3(1, 2, 3), new Vector3(2, 2, 1), 30f)
            .Clip("Pop", 1f, PingPong, c => c
                .Position("Body", 2, new Vector3(0, 0, 0), linear)
                .Position("Body", 6, new Vector3(40, -8, 0), easeInQuad)
                .Position("Body", 10, new Vector3(0, 0, 0))
                .Sprite("Body", 5, "Star"), crossfadeDisabled: true)
            .Build();

        Assert.Equal(10, def.fps);
        var clip = def.anims.Single();
        Assert.Equal(("Pop", 1f, 10, PingPong, true), (clip.name, clip.length, clip.lengthFrames, clip.repeatMode, clip.crossfadeDisabled));
        var body = clip.gameObjects.Single();
        Assert.Equal("Body", body.name);
        var pos = body.timelines.Single(t => t.type == Position);
        Assert.Equal(11, pos.bakedFrames.Length); // frames 0 … 10
        Assert.Equal([2, 6, 10], pos.keyframes.Select(k => k.time));
        Assert.Equal(Vector3.Zero, pos.bakedFrames[0].vec3); // before the first key it holds
        Assert.Equal(new Vector3(20, -4, 0), pos.bakedFrames[4].vec3); // linear, halfway
        Assert.Equal(new Vector3(40, -8, 0), pos.bakedFrames[6].vec3);
        Assert.Equal(30f, pos.bakedFrames[8].vec3.X, 4); // easeInQuad at a half: a quarter of the way from 40 to 0
        Assert.Equal(Vector3.Zero, pos.bakedFrames[10].vec3);

        var sprite = body.timelines.Single(t => t.type == SpriteName);
        // A name cannot be blended, so the only key, at frame 5, holds through to frame 10: six
        // equal entries.
        Assert.Equal(["Star", "Star", "Star", "Star", "Star", "Star"], sprite.bakedFrames.Skip(5).Select(f => f.str));
        Assert.Equal("Star", sprite.bakedFrames[0].str); // before its first key too

        // ToDictionary throws on a repeated key, so this also proves that the object has at most
        // one initial value of each type.
        var init = def.initialState.ToDictionary(i => i.type);
        Assert.All(def.initialState, i => Assert.Equal("Body", i.gameObjectName));
        Assert.Equal(new Vector3(1, 2, 3), init[Position].vec3);
        Assert.Equal(new Vector3(2, 2, 1), init[Scale].vec3);
        Assert.Equal(new Vector3(0, 0, 30), init[Rotation].vec3);
        Assert.Equal("Piece1", init[SpriteName].str);
    }

    [Fact]
    public void CreateObjects_makes_the_declared_hierarchy_at_rest()
    {
        GameReset.ForTests();
        var b = new zAnimationBuilder()
            .Object("Body", "Piece1", new Vector3(0, 0, 1))
            .Object("Arm", null, new Vector3(5, 0, 0), rotation: 90f)
            .Object("Fin", "Star", new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 1), parent: "Arm")
            .Clip("Idle", 1f, Once, c => c.Position("Body", 0, Vector3.Zero));
        var root = new GameObject("Root");
        b.CreateObjects(root.Transform);
        // Fin is absent here because it hangs under Arm; the root's children keep the order of
        // declaration.
        Assert.Equal(["Body", "Arm"], root.Transform.Children.Select(c => c.GameObject.Name));
        var fin = root.Transform.Find("Arm/Fin")!;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), fin.LocalScale);
        Assert.Equal("Star", fin.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Null(root.Transform.Find("Arm")!.GameObject.GetComponent<SpriteRenderer>());
        // Arm stands at (5, 0) turned by 90°, so Fin's local offset of (1, 0) points up and lands
        // at (5, 1) in the world.
        Assert.Equal(5f, fin.Position.X, 4);
        Assert.Equal(1f, fin.Position.Y, 4);
    }

    /// <summary>
    /// Each act runs on a builder that already holds "Body" and the default frame rate, at which a
    /// 1-second clip spans frames 0 to 50. That makes frame 51 the first one past the end, and a
    /// second "Body" a duplicate.
    /// </summary>
    public static TheoryData<string, Action<zAnimationBuilder>> Mistakes => new()
    {
        { "Object \"Body\" is declared twice", b => b.Object("Body", "A", Vector3.Zero) },
        { "Object \"Fin\": its parent \"Arm\" is not declared before it", b => b.Object("Fin", "A", Vector3.Zero, parent: "Arm") },
        { "\"<ROOT>\" is the animator's own object; declare the objects under it", b => b.Object("<ROOT>", "A", Vector3.Zero) },
        { "AnimateAlways: object \"Tail\" is not declared", b => b.AnimateAlways("Tail") },
        { "Clip \"Idle\": the length must be a positive number of seconds, not 0", b => b.Clip("Idle", 0f, Once, _ => { }) },
        { "Clip \"Idle\": object \"Tail\" is not declared", b => b.Clip("Idle", 1f, Once, c => c.Position("Tail", 0, Vector3.Zero)) },
        { "Clip \"Idle\": frame 51 of \"Body\" is outside 0..50", b => b.Clip("Idle", 1f, Once, c => c.Scale("Body", 51, Vector3.One)) },
        { "Clip \"Idle\": frame -1 of \"Body\" is outside 0..50", b => b.Clip("Idle", 1f, Once, c => c.Rotation("Body", -1, 0f)) },
        { "Clip \"Idle\": \"Body\" has two Position keys at frame 3", b => b.Clip("Idle", 1f, Once, c => c.Position("Body", 3, Vector3.Zero).Position("Body", 3, Vector3.One)) },
        { "Clip \"Idle\" is declared twice", b => b.Clip("Idle", 1f, Once, _ => { }).Clip("Idle", 2f, Once, _ => { }) },
        { "An animation set needs at least one clip", b => b.Build() },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistakes_fail_with_a_message_naming_the_clip_and_object(string message, Action<zAnimationBuilder> act)
    {
        var b = new zAnimationBuilder().Object("Body", "A", Vector3.Zero);
        // Throws accepts the exact type only, so a derived ArgumentNullException or
        // ArgumentOutOfRangeException would fail.
        var e = Assert.Throws<ArgumentException>(() => act(b));
        // ArgumentException appends a parameter name to its message when it has one, so equality
        // holds only if none is passed.
        Assert.Equal(message, e.Message);
    }
}

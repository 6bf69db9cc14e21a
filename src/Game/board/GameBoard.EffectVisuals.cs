using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// What the player sees when effects fire: fireballs along the lines, bomb explosions, the small
// triggers of earned pieces, and the flashes of matched, changed, de-oiled and destroyed cells.
// All of it lives under effectsCont; delayed steps run on the board's timer, so they end with it.
public sealed partial class GameBoard
{
    const string FIREBALL_RESOURCE = "FireballParticleSystem";
    const string BOMB_EFFECT_RESOURCE = "BombEffect";
    const string MATCH_EFFECT_RESOURCE = "MatchEffect";
    const string REMOVE_OIL_EFFECT_RESOURCE = "RemoveOilEffect";
    const string EFFECT_TRIGGER_SMALL_RESOURCE = "EffectTriggerSmall";
    const float EFFECT_VIEW_Z = -5000f;
    const float BOMB_EFFECT_LIFETIME = 1.5f;
    const float SMALL_TRIGGER_RADIUS = 20f;
    const float SMALL_TRIGGER_LOOP = 5f;
    const int TRIGGER_PATH_SAMPLES = 10;

    /// <summary>The firing visuals of one kind at cell t, starting delay seconds from now.</summary>
    void startEffectVisual(ObjectEffect kind, HexTile t, float delay)
    {
        var top = t.GetDirectionVector(HexTile.Direction.Top);
        switch (kind)
        {
            case ObjectEffect.LineTop:
                triggerEffectLine(t.X, t.Y, delay, top, Vector3.Zero);
                break;
            case ObjectEffect.LineLeft:
                lineLeftVisual(t, delay);
                break;
            case ObjectEffect.Cross:
                lineLeftVisual(t, delay);
                triggerEffectLine(t.X, t.Y, delay, top, Vector3.Zero);
                break;
            case ObjectEffect.Bomb:
                boardTimer().Later(delay, _ =>
                {
                    var c = GetCenterPositionFromCoordinates(t.X, t.Y);
                    var at = effectsCont.IsAlive() ? effectsCont!.Transform.Position : Vector3.Zero;
                    addBombEffect(at + new Vector3(c.X, c.Y, EFFECT_VIEW_Z));
                });
                break;
            case ObjectEffect.TripleLineTop:
                foreach (var cell in new[] { t, t.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 1), t.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 1) })
                    if (cell is not null) triggerEffectLine(cell.X, cell.Y, delay, top, Vector3.Zero);
                break;
            case ObjectEffect.TripleLineLeft:
                var left = t.GetVirtualDirectionVector(HexTile.VirtualDirection.Left);
                foreach (var cell in new[] { t, t.Top, t.Bot })
                    if (cell is not null) triggerEffectLine(cell.X, cell.Y, delay, left, Vector3.Zero);
                break;
        }
    }

    // The row's fireballs run a quarter cell off the centre, on the side the zig-zag takes.
    void lineLeftVisual(HexTile t, float delay)
    {
        float side = isEmptyInDirection(t.GetNeighbor(HexTile.Direction.BotLeft, true), HexTile.Direction.Bot) ? -1f : 1f;
        var offset = side * t.GetDirectionVector(HexTile.Direction.Bot) * HEX_Y_DIFF / 4f;
        triggerEffectLine(t.X, t.Y, delay, t.GetVirtualDirectionVector(HexTile.VirtualDirection.Left), new Vector3(offset, 0f));
    }

    /// <summary>
    /// Two fireballs from cell (x, y) along +diff and −diff, twice the board's width far, at one
    /// column spacing per removal wave so they keep pace with the waves.
    /// </summary>
    public void triggerEffectLine(int x, int y, float delay, Vector2 diff, Vector3 originOffset)
    {
        var c = GetCenterPositionFromCoordinates(x, y);
        var start = new Vector3(c.X, c.Y, EFFECT_VIEW_Z) + originOffset;
        var span = new Vector3(diff.X, diff.Y, 0f) * (HEX_X_DIFF * width * 2f);
        float velocity = HEX_X_DIFF / TILE_REMOVE_DELAY;
        triggerEffectFromTo(delay, start, start + span, velocity);
        triggerEffectFromTo(delay, start, start - span, velocity);
    }

    /// <summary>One fireball from fromPos to toPos (local to effectsCont) at velocity, leaving after delay seconds.</summary>
    public void triggerEffectFromTo(float delay, Vector3 fromPos, Vector3 toPos, float velocity)
    {
        float time = velocity > 0f ? Vector3.Distance(fromPos, toPos) / velocity : 0f;
        // A flight of no length would leave a fireball that never ends its tween.
        if (!(time > 0f)) return;
        var flight = new TriggerEffectStruct { fromPos = fromPos, toPos = toPos, time = time };
        boardTimer().Later(delay, triggerEffectFromToCalback, flight);
    }

    /// <summary>The timed start of a fireball flight (a <see cref="TriggerEffectStruct"/>).</summary>
    public void triggerEffectFromToCalback(object? o)
    {
        if (o is not TriggerEffectStruct flight) return;
        var fireball = instantiateTemplate(FIREBALL_RESOURCE);
        if (fireball is null) return;
        fireball.SetActive(false);
        fireball.Transform.SetParent(effectsCont?.Transform, false);
        fireball.Transform.LocalPosition = flight.fromPos;
        fireball.SetActive(true);
        foreach (var ps in fireball.GetComponentsInChildren<ParticleEmitter>(true)) ps.Play();
        zTween.AddTween(fireball, zTweenParams.Build3(flight.fromPos, flight.toPos, flight.time,
            zEasing.EaseType.linear, "ztuLocalPosition", "ztcDestroy"));
    }

    public void AddBombEffect(Vector3 pos) => addBombEffect(pos);

    /// <summary>A bomb explosion at world position pos, gone after 1.5 s.</summary>
    public void addBombEffect(Vector3 pos)
    {
        var bomb = instantiateTemplate(BOMB_EFFECT_RESOURCE);
        if (bomb is null) return;
        bomb.SetActive(false);
        bomb.Transform.SetParent(effectsCont?.Transform, false);
        bomb.Transform.Position = pos;
        bomb.SetActive(true);
        ScheduleDestroyScript.ScheduleDestroy(bomb, BOMB_EFFECT_LIFETIME);
    }

    /// <summary>A match flash at cell (x, y); it plays and removes itself.</summary>
    public GameObject? matchEffectImpl(int x, int y, bool showCircle) => cellFlash(MATCH_EFFECT_RESOURCE, x, y, showCircle);

    public GameObject? triggerMatchEffect(int x, int y) => matchEffectImpl(x, y, true);

    public GameObject? TriggerMatchEffect(int x, int y, bool showCircle) => matchEffectImpl(x, y, showCircle);

    public GameObject? TriggerTileChangeEffect(int x, int y) => matchEffectImpl(x, y, false);

    public GameObject? triggerDisappearEffect(int x, int y) => matchEffectImpl(x, y, false);

    /// <summary>The oil-removal flash at cell (x, y).</summary>
    public GameObject? removeOilEffect(int x, int y) => cellFlash(REMOVE_OIL_EFFECT_RESOURCE, x, y, true);

    /// <summary>A flash without circle at (x, y) after delay seconds; at once for 0 or less.</summary>
    public void triggerTileDestroy(float delay, int x, int y)
    {
        if (delay > 0f) boardTimer().Later(delay, _ => TriggerTileChangeEffect(x, y));
        else matchEffectImpl(x, y, false);
    }

    // A flash for every removed piece: taken from the pool, it hands itself back when it is over.
    GameObject? cellFlash(string resource, int x, int y, bool showCircle)
    {
        var flash = pooledObject(resource);
        if (flash is null) return null;
        var script = flash.GetComponent<MatchEffectScript>();
        if (script is not null) script.circleEnabled = showCircle;
        flash.SetActive(false);
        var c = GetCenterPositionFromCoordinates(x, y);
        flash.Transform.SetParent(effectsCont?.Transform, false);
        flash.Transform.LocalPosition = new Vector3(c.X, c.Y, EFFECT_VIEW_Z);
        flash.SetActive(true);
        script?.Play();
        return flash;
    }

    /// <summary>
    /// The small trigger of an earned special piece: it circles hex in a loop of 5 s until the
    /// piece is placed.
    /// </summary>
    public EffectTriggerScript? createEffectTriggerSmall(Color color, HexTile hex)
    {
        var trigger = pooledObject(EFFECT_TRIGGER_SMALL_RESOURCE);
        if (trigger is null) return null;
        var script = trigger.GetComponent<EffectTriggerScript>();
        if (script is null)
        {
            Utils.DebugLog("GameBoard: template %s has no EffectTriggerScript", EFFECT_TRIGGER_SMALL_RESOURCE);
            ObjectPool.Instance.Reclaim(trigger);
            return null;
        }
        var c = GetCenterPositionFromCoordinates(hex.X, hex.Y);
        var p = new Vector3(c.X, c.Y, 0f);
        trigger.Transform.SetParent(effectsCont?.Transform, false);
        trigger.Transform.LocalPosition = p;
        script.SetColor(color, -1, -1);

        float theta = Utils.GetRandomFloat(0f, MathF.PI);
        Vector3 around(float angle) => p + SMALL_TRIGGER_RADIUS * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var path = new List<Vector3>
        {
            p, around(theta), around(theta + MathF.PI / 2f), around(theta - MathF.PI / 2f), around(theta + MathF.PI), p,
        };
        var loop = zQueue.AddQueue(trigger, true);
        loop.AddTween(trigger, zTweenParams.Build(path, TRIGGER_PATH_SAMPLES, SMALL_TRIGGER_LOOP, zEasing.EaseType.linear, "ztuLocalPosition"), SMALL_TRIGGER_LOOP);
        return script;
    }

    /// <summary>One debug line listing the cells.</summary>
    public void debugTileList(List<HexTile> hexes)
    {
        var text = new System.Text.StringBuilder("Tiles: ");
        foreach (var h in hexes) text.Append('[').Append(h.X).Append(',').Append(h.Y).Append("], ");
        Utils.DebugLog("%s", text.ToString());
    }
}

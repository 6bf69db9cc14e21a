using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// What a chain being drawn shows of special effects: the badges of its special pieces gather on
// its last piece (two parallel lines show as one cross), a trigger marks the cell where the chain
// earned a new special piece, and the cell highlights are hidden again here.
public sealed partial class GameBoard
{
    const string EFFECT_TRIGGER_RESOURCE = "EffectTrigger";
    static readonly Vector3 PARKED_TMP_CROSS = new(10000f, 10000f, 10000f);

    /// <summary>Gathers the chain's badges on its last piece; after every change of the chain but its start.</summary>
    public void updateSelectedEffects()
    {
        tmpCrossEffectEnabled = false;
        var chain = selectedTilesList;
        var shown = new List<MainEffectScript>();
        for (int i = 0; i < chain.Count; i++)
            if (chain[i].Object?.GetEffect() is { } view) shown.Add(view);
        var onLast = new List<MainEffectScript>();

        if (effectsContain(shown, ObjectEffect.TripleLineLeft) is { } tripleLeft)
        {
            onLast.Add(tripleLeft);
            shown = removeEffectsFromList(shown, new List<ObjectEffect> { ObjectEffect.TripleLineLeft, ObjectEffect.LineLeft });
        }
        if (effectsContain(shown, ObjectEffect.TripleLineTop) is { } tripleTop)
        {
            onLast.Add(tripleTop);
            shown = removeEffectsFromList(shown, new List<ObjectEffect> { ObjectEffect.TripleLineTop, ObjectEffect.LineTop });
        }
        if (onLast.Count <= 1)
        {
            var lines = new List<ObjectEffect> { ObjectEffect.Cross, ObjectEffect.LineTop, ObjectEffect.LineLeft };
            if (effectsContain(shown, ObjectEffect.Cross) is { } cross)
            {
                onLast.Add(cross);
                shown = removeEffectsFromList(shown, lines);
            }
            if (effectsContainNum(shown, ObjectEffect.LineLeft) > 1 || effectsContainNum(shown, ObjectEffect.LineTop) > 1)
            {
                checkTmpCrossEffect();
                if (tmpCrossEffectScript is not null)
                {
                    onLast.Add(tmpCrossEffectScript);
                    tmpCrossEffectEnabled = true;
                }
                shown = removeEffectsFromList(shown, lines);
            }
            if (effectsContain(shown, ObjectEffect.LineLeft) is { } lineLeft)
            {
                onLast.Add(lineLeft);
                shown = removeEffectsFromList(shown, new List<ObjectEffect> { ObjectEffect.LineLeft });
            }
            if (effectsContain(shown, ObjectEffect.LineTop) is { } lineTop) onLast.Add(lineTop);
        }

        parkTmpCrossEffect();
        for (int i = 0; i < chain.Count; i++) chain[i].Object?.HideEffect();
        var last = chain.Count > 0 ? chain[^1].Object : null;
        if (last is null) return;
        foreach (var view in onLast)
            if (view.IsAlive()) last.AddTemporaryEffect(view.GameObject);
    }

    /// <summary>The first view of that kind, or null.</summary>
    public MainEffectScript? effectsContain(List<MainEffectScript> effects, ObjectEffect type)
    {
        foreach (var e in effects)
            if (e.Type == type) return e;
        return null;
    }

    public int effectsContainNum(List<MainEffectScript> effects, ObjectEffect type)
    {
        int n = 0;
        foreach (var e in effects)
            if (e.Type == type) n++;
        return n;
    }

    /// <summary>A new list of the views whose kind is not in rem.</summary>
    public List<MainEffectScript> removeEffectsFromList(List<MainEffectScript> effects, List<ObjectEffect> rem)
    {
        var kept = new List<MainEffectScript>(effects.Count);
        foreach (var e in effects)
            if (!rem.Contains(e.Type)) kept.Add(e);
        return kept;
    }

    /// <summary>Makes the temporary cross (a cross badge parked off the board) when there is none.</summary>
    public void checkTmpCrossEffect()
    {
        if (tmpCrossEffectScript.IsAlive() || tmpCrossEffect.IsAlive()) return;
        tmpCrossEffectScript = null;
        tmpCrossEffect = instantiateTemplate(MainEffectScript.GetEffectName(ObjectEffect.Cross));
        if (tmpCrossEffect is null) return;
        placeParkedTmpCross(tmpCrossEffect);
        tmpCrossEffectScript = tmpCrossEffect.GetComponent<MainEffectScript>();
        if (tmpCrossEffectScript is null)
        {
            Utils.DebugLog("GameBoard: template %s has no MainEffectScript", MainEffectScript.GetEffectName(ObjectEffect.Cross));
            return;
        }
        tmpCrossEffectScript.Init(ObjectEffect.Cross);
        tmpCrossEffectScript.Appear();
    }

    // Takes the temporary cross off any piece, back to its place off the board (made first when missing).
    void parkTmpCrossEffect()
    {
        checkTmpCrossEffect();
        if (tmpCrossEffect.IsAlive()) placeParkedTmpCross(tmpCrossEffect!);
    }

    void placeParkedTmpCross(GameObject cross)
    {
        cross.Transform.SetParent(mainTileCont?.Transform, false);
        cross.Transform.LocalPosition = PARKED_TMP_CROSS;
        cross.Transform.LocalScale = Vector3.One;
    }

    /// <summary>At a commit that used the temporary cross: it leaves with the chain's last piece and a fresh one is parked.</summary>
    public void clearTmpCrossEffect()
    {
        if (!tmpCrossEffectEnabled) return;
        tmpCrossEffectScript?.Remove();
        tmpCrossEffect = null;
        tmpCrossEffectScript = null;
        tmpCrossEffectEnabled = false;
        checkTmpCrossEffect();
    }

    /// <summary>Shows, moves or takes away the trigger of the special piece the chain would earn.</summary>
    public void updateEffectTriggers()
    {
        var rule = getCurrentEffectListItem();
        if (lastEffectTrigger.IsAlive() && rule is not null && lastEffectTrigger!.index == rule.fromLength) return;
        clearEffectTriggers();
        if (rule is null) return;

        var cell = selectedTilesList[Math.Clamp(rule.fromLength - 1, 0, selectedTilesList.Count - 1)];
        var trigger = pooledObject(EFFECT_TRIGGER_RESOURCE);
        if (trigger is not null)
        {
            var c = GetCenterPositionFromCoordinates(cell.X, cell.Y);
            trigger.Transform.SetParent(effectTriggerCont?.Transform, false);
            trigger.Transform.LocalPosition = new Vector3(c.X, c.Y, 0f);
            lastEffectTrigger = trigger.GetComponent<EffectTriggerScript>();
            if (lastEffectTrigger is null)
            {
                Utils.DebugLog("GameBoard: template %s has no EffectTriggerScript", EFFECT_TRIGGER_RESOURCE);
                ObjectPool.Instance.Reclaim(trigger);
            }
            else
            {
                lastEffectTrigger.SetColor(rule.color, cell.Object?.Id ?? -1, cell.Object?.Param ?? -1);
                lastEffectTrigger.index = rule.fromLength;
            }
        }
        AudioMgr.Instance.PlaySound("connect_flashy" + rule.id, 1, 0f);
    }

    /// <summary>The shown chain-length trigger goes back to the pool.</summary>
    public void clearEffectTriggers()
    {
        if (lastEffectTrigger.IsAlive()) lastEffectTrigger!.Hide();
        lastEffectTrigger = null;
    }

    /// <summary>
    /// Hides every cell highlight. At the release of a chain (highlightSelected) on a level that
    /// adds Plus bonuses to collected pieces, the chain's own cells stay at half alpha instead.
    /// </summary>
    public void clearEffectHighlights(bool highlightSelected)
    {
        bool keepHalf = highlightSelected && addPlusBonusesInclTutorial() && collectAnyMatchables;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var highlight = effectHighlightTiles[getIndex(x, y)];
                if (!highlight.IsAlive()) continue;
                if (keepHalf && getRemoveTile(x, y) is { selectedTile: true }) highlight!.HalfAlpha();
                else highlight!.Hide(true);
            }
    }

    /// <summary>Nothing to do after a refill: the highlights are cleared when the chain ends.</summary>
    public void clearEffectHighlightsPostShuffle() { }

    // An instance of the named pooled template, or null (logged once) when it is not registered.
    static GameObject? pooledObject(string name)
    {
        var template = GameHost.Current.Resources.LoadTemplate(name);
        return template is null ? null : ObjectPool.Instance.GetObject(template);
    }
}

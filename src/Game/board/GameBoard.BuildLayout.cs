/*
 * Positions the board's containers, puts arrows at the bottom cells and turns the cell backgrounds
 * into two sprite batches. The arrows read mainTiles, so the main layer must stand before they are
 * placed. The batches are built from hexTileObjs and hexTileBgs, which have to be filled
 * beforehand, since entries added later are not picked up until the batching runs again.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The build's placement of the board on the virtual screen, its bottom arrows and the two batched
// layers of cell backgrounds.
public sealed partial class GameBoard
{
    /// <summary>A narrow board is centred in the nine-column frame; its drawn height is centred in the visible height unless it starts scrolled to the bottom.</summary>
    void placeBoard(Constants.Level lvl, float maxHeight)
    {
        var gui = GUIManager.Instance;
        float h = maxHeight + HEX_Y_DIFF / 2;
        float visibleHeight = gui.VirtualHeight - 2f * TOP_BOT_SPACE;
        // Width of the missing columns; half of it goes to the left. A board of 7 columns in the
        // frame of 9 gives two column steps here and moves right by one.
        int frameShift = HEX_X_DIFF * (Constants.MAX_BOARD_WIDTH - width);
        float x = (gui.VirtualWidth - gui.DesignWidth) * 0.5f + frameShift * 0.5f;
        float y;
        if (lvl.scrollInfo?.initialDirection == Constants.SCROLL_INITIAL_DIRECTION_BOT)
        {
            y = -(TOP_SPACE_SCROLL + (gui.VirtualHeight - gui.DesignHeight) * 0.5f);
            scrollTo(0, false, false);
        }
        else
        {
            // The spare height is split evenly above and below; for a board taller than the
            // visible height the difference turns negative and y goes up instead.
            y = TOP_SPACE_DIFF - TOP_BOT_SPACE - (visibleHeight - h) * 0.5f;
        }
        if (boardInitCont is not null)
            boardInitCont.Transform.LocalPosition = new Vector3(x, y, boardInitCont.Transform.LocalPosition.Z);
        if (boardCont is not null)
            boardCont.Transform.LocalPosition = new Vector3(0f, 0f, boardCont.Transform.LocalPosition.Z);
    }

    void placeBottomArrows(Constants.Level lvl)
    {
        // A board that is not tall shows arrows only when items have to be moved down to its
        // exits.
        if (!isBoardTall && lvl.victoryConditionType != Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN) return;
        foreach (var hex in getBottomArrowTiles())
        {
            var main = get2dArrayMT(mainTiles, hex.X, hex.Y);
            if (!isBoardTall && main?.Object?.Type == MainObject.ObjectType.Empty) continue;
            var go = instantiateTemplate("BottomArrow");
            if (go is null) continue;
            var c = GetCenterPositionFromCoordinates(hex.X, hex.Y);
            go.Transform.SetParent(fgTileCont?.Transform, false);
            go.Transform.LocalPosition = new Vector3(c.X, c.Y, BOTTOM_ARROW_Z);
            var arrow = go.GetComponent<BottomArrowScript>();
            if (arrow is null) continue;
            arrow.Show(true);
            // Slots go by column, so a later cell of the same column would take over the slot.
            bottomArrows[hex.X] = arrow;
        }
    }

    static void hideCellView(Component? view)
    {
        // Views of other types, and null, match no case and are left as they are.
        switch (view)
        {
            case EffectHighlightScript e: e.Hide(false); break;
            case MistScript m: m.Hide(false); break;
        }
    }

    /// <summary>The template instances only lend their sprites and scale; they are destroyed at once.</summary>
    void batchHexBackgrounds()
    {
        if (hexTileObjs.Count > 0 && bgBatcher is not null && instantiateTemplate("HexTile") is { } hexTile)
        {
            var res = GameHost.Current.Resources;
            // Indexed by the variant number below, which starts at 1, so the first entry only
            // fills slot 0; variants 1 and 4 share a sprite.
            var variants = new[] { res.LoadSprite("hex_bg1"), res.LoadSprite("hex_bg1"), res.LoadSprite("hex_bg2"), res.LoadSprite("hex_bg3"), res.LoadSprite("hex_bg1") };
            bgBatcher.batchedSprites.Clear();
            foreach (var e in hexTileObjs)
            {
                // Z carries the variant number, not a depth, which is why the sprite is placed at
                // 0. Rounding absorbs float error and the clamp keeps the index inside the array:
                // 0 becomes 1 and 7 becomes 4.
                int v = Math.Clamp((int)MathF.Round(e.Z), 1, 4);
                bgBatcher.batchedSprites.Add(new StaticSpriteBatcher.BatchedSprite(variants[v], new Vector3(e.X, e.Y, 0f), Quaternion.Identity, new Vector3(HEX_BG_SCALE)));
            }
            bgBatcher.generateCollider = false;
            bgBatcher.Build();
            EngineObject.DestroyImmediate(hexTile);
        }

        if (hexTileBgs.Count > 0 && bgBatcherBg is not null && instantiateTemplate("HexTileBg4") is { } edge)
        {
            var sr = edge.GetComponentInChildren<SpriteRenderer>();
            var local = edge.Transform.LocalScale;
            var spriteScale = sr?.Scale ?? Vector2.One;
            // The batch has no parent object to inherit from, so both scales are multiplied in:
            // 0.5 on the template and 2 on its renderer give 1.
            var scale = new Vector3(local.X * spriteScale.X, local.Y * spriteScale.Y, local.Z);
            bgBatcherBg.batchedSprites.Clear();
            foreach (var e in hexTileBgs)
                bgBatcherBg.batchedSprites.Add(new StaticSpriteBatcher.BatchedSprite(sr?.Sprite, new Vector3(e.X, e.Y, 0f), Quaternion.Identity, scale));
            bgBatcherBg.generateCollider = false;
            bgBatcherBg.Build();
            EngineObject.DestroyImmediate(edge);
        }
    }
}

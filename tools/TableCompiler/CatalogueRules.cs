using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// Rules of the catalogue tables that the game's tolerant readers would let through: board-object
/// kinds in their layer's id range with a valid shape, store items with sound prices and coin
/// counts, powerups the shop can sell and the board can use, languages that can be chosen,
/// translations that take their format's values.
/// </summary>
internal static class CatalogueRules
{
    /// <summary>The id ranges of each layer's objects (the range tells the layer).</summary>
    static readonly (string Table, string Layer, (int From, int To)[] Ranges)[] tileTables =
    {
        (nameof(MAIN_TILE_OBJECTS), "main-layer", new[] { (0, 2), (100, 921) }),
        (nameof(BACKGROUND_TILE_OBJECTS), "background", new[] { (1000, 1004) }),
        (nameof(FOREGROUND_TILE_OBJECTS), "foreground", new[] { (2000, 2004) }),
        (nameof(GENERATOR_TILE_OBJECTS), "generator", new[] { (5000, 5002) }),
        (nameof(TELEPORT_TILE_OBJECTS), "teleporter", new[] { (10001, 10003) }),
    };

    public static void Check(ContentSet content, Diagnostics diagnostics)
    {
        foreach (var (table, layer, ranges) in tileTables)
            foreach (var r in content.Get<MainTileObject>(table).Records.Values)
                CheckTileObject(r, layer, ranges, diagnostics);
        foreach (var r in content.IapItems.Records.Values) CheckIapItem(r, diagnostics);
        foreach (var r in content.Powerups.Records.Values) CheckPowerup(r, diagnostics);
        foreach (var r in content.Translations.Records.Values) CheckTranslation(r, diagnostics);
    }

    static void CheckTileObject(SourceRecord<MainTileObject> r, string layer, (int From, int To)[] ranges, Diagnostics diagnostics)
    {
        var o = r.Value;
        if (!ranges.Any(x => o.id >= x.From && o.id <= x.To))
            diagnostics.Add(r, "id", r.At("id"),
                $"{o.id} is outside the {layer} id range {string.Join(", ", ranges.Select(x => $"{x.From}–{x.To}"))}");
        if (o.objectType is not (TILE_OBJECT_TYPE_EMPTY or TILE_OBJECT_TYPE_SINGLE or TILE_OBJECT_TYPE_COMPOSITE))
            diagnostics.Add(r, "objectType", r.At("objectType"),
                $"{o.objectType} is no object type (0 empty, 1 single, 2 composite)");
        if (o.tileType < TILE_TYPE_EMPTY || o.tileType > TILE_TYPE_PREVENT_REMOVE)
            diagnostics.Add(r, "tileType", r.At("tileType"), $"{o.tileType} is no cell type (0 to 5)");
        int others = o.otherTiles?.Count ?? 0;
        if (o.objectType == TILE_OBJECT_TYPE_COMPOSITE && others == 0)
            diagnostics.Add(r, "otherTiles", r.At("otherTiles"), "a composite object lists the further cells it covers");
        if (o.objectType != TILE_OBJECT_TYPE_COMPOSITE && others > 0)
            diagnostics.Add(r, "otherTiles", r.At("otherTiles"), "only a composite object (objectType 2) covers further cells");
        for (int i = 0; i < others; i++)
        {
            var steps = o.otherTiles![i]?.direction;
            if (steps is null || steps.Count == 0)
            {
                diagnostics.Add(r, $"otherTiles[{i}].direction", r.At("otherTiles", i, "direction"),
                    "a further cell is reached by at least one step");
                continue;
            }
            for (int k = 0; k < steps.Count; k++)
                if (steps[k] < DIRECTION_TOP || steps[k] > DIRECTION_BOT_RIGHT)
                    diagnostics.Add(r, $"otherTiles[{i}].direction[{k}]", r.At("otherTiles", i, "direction", k),
                        $"{steps[k]} is no hex direction (0 top … 5 bottom right)");
        }
    }

    static void CheckIapItem(SourceRecord<IapItem> r, Diagnostics diagnostics)
    {
        var item = r.Value;
        if (item.type is not (IAP_TYPE_COINS or IAP_TYPE_STARTER or IAP_TYPE_PERMANENT))
            diagnostics.Add(r, "type", r.At("type"), $"{item.type} is no store item type (1 coins, 2 starter pack, 3 permanent)");
        foreach (var (field, price) in new[] { ("costUsd", item.costUsd), ("costEur", item.costEur), ("costGbp", item.costGbp) })
            if (!(price >= 0) || double.IsInfinity(price))
                diagnostics.Add(r, field, r.At(field), $"{price} is no price");
        if (string.IsNullOrEmpty(item.googleName))
            diagnostics.Add(r, "googleName", r.At("googleName"), "the store product id is empty: the item could not be bought");
        // A bought coin pack or starter pack adds amount (amountSale during a coin sale) to the coins.
        if (item.type == IAP_TYPE_COINS && item.amount < 1)
            diagnostics.Add(r, "amount", r.At("amount"), $"{item.amount} coins: a coin pack gives at least 1");
        if (item.type == IAP_TYPE_STARTER && item.amount < 0)
            diagnostics.Add(r, "amount", r.At("amount"), $"{item.amount} coins: a purchase would take coins instead of giving them (0 or more)");
        if (item.amountSale < 0)
            diagnostics.Add(r, "amountSale", r.At("amountSale"),
                $"{item.amountSale} coins during a sale: a purchase would take coins instead of giving them (0 or more)");
        if (item.free < 0)
            diagnostics.Add(r, "free", r.At("free"), $"{item.free} bonus coins: the bonus is 0 (none shown) or more");
        if (item.freeSale < 0)
            diagnostics.Add(r, "freeSale", r.At("freeSale"), $"{item.freeSale} bonus coins during a sale: the bonus is 0 or more");
        if (item.salePercent < 0 || item.salePercent > 100)
            diagnostics.Add(r, "salePercent", r.At("salePercent"), $"{item.salePercent}% on the sale badge: a percentage is 0 to 100");
    }

    /// <summary>
    /// Most one purchase may give: far above any pack sold, and low enough that a stock of 32 bits
    /// takes thousands of purchases to fill (the stock's addition stops at its largest value).
    /// </summary>
    public const int MAX_BUY_AMOUNT = 1_000_000;

    /// <summary>The shop takes the cost off the coins and adds the buy amount to the stock.</summary>
    static void CheckPowerup(SourceRecord<PowerupItem> r, Diagnostics diagnostics)
    {
        var p = r.Value;
        if (p.cost < 0)
            diagnostics.Add(r, "cost", r.At("cost"), $"{p.cost} coins: a purchase would add coins instead of taking them (0 or more)");
        if (p.buyAmount < 1)
            diagnostics.Add(r, "buyAmount", r.At("buyAmount"), $"{p.buyAmount} per purchase: a purchase gives at least 1");
        else if (p.buyAmount > MAX_BUY_AMOUNT)
            diagnostics.Add(r, "buyAmount", r.At("buyAmount"), $"{p.buyAmount} per purchase: a purchase gives at most {MAX_BUY_AMOUNT}");
        if (p.initialAmount < 0)
            diagnostics.Add(r, "initialAmount", r.At("initialAmount"), $"{p.initialAmount} to start with: a stock is 0 or more");
        // The board adds these two's param to the moves left; the wheel's moves powerup adds a fixed count.
        if (p.id is (POWERUP_TURNS3_BOOSTER or POWERUP_TURNS5) && p.param < 1)
            diagnostics.Add(r, "param", r.At("param"), $"{p.param} moves: a moves powerup adds at least 1");
    }

    static void CheckTranslation(SourceRecord<ExportTranslation> r, Diagnostics diagnostics)
    {
        // The language whose code begins the device's language is chosen: an empty code begins every one.
        if (string.IsNullOrEmpty(r.Value.codeAndroid))
            diagnostics.Add(r, "codeAndroid", r.At("codeAndroid"), "the language code is empty: it would match every device language");
        var items = r.Value.translations ?? new();
        for (int i = 0; i < items.Count; i++)
        {
            if (string.IsNullOrEmpty(items[i]?.original))
            {
                diagnostics.Add(r, $"translations[{i}].original", r.At("translations", i, "original"),
                    "the English text (the key) is empty");
                continue;
            }
            // Formats are filled after translation, in order: a translation with other directives
            // (or other colour switches) would show the wrong values or print a directive.
            string original = items[i]!.original!, translated = items[i]!.translated ?? "";
            string want = Directives(original), got = Directives(translated);
            if (want != got)
                diagnostics.Add(r, $"translations[{i}].translated", r.At("translations", i, "translated"),
                    $"the format's directives are \"{want}\" in English but \"{got}\" here (same ones, same order)");
            else if (original.Count(c => c == '^') != translated.Count(c => c == '^'))
                diagnostics.Add(r, $"translations[{i}].translated", r.At("translations", i, "translated"),
                    "the colour switches (^) differ in number from the English text's");
        }
    }

    /// <summary>The printf directives of a text in order ("%d%s%%"), as the game's formatter reads them.</summary>
    static string Directives(string text) =>
        string.Concat(System.Text.RegularExpressions.Regex.Matches(text, "%[-+ 0#]*[0-9]*(\\.[0-9]+)?[a-zA-Z%]").Select(m => m.Value));
}

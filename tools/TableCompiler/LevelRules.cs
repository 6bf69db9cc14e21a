/*
 * Judges the values of parsed level records and adds an error to the shared Diagnostics for each
 * broken rule, placed through r.At at the value in its source. Check runs CheckLevel on one level
 * after another, then CheckChain over the whole set, because only the order of levels needs more
 * than one record. CheckLevel calls the smaller checks, and nearly all of them carry on after a
 * fault, so one run can report many. The checks that turn a list index into a board cell run only
 * once the level's size has passed. A missing list is read as empty or skipped, so the code does
 * not fail on null.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// The rules a level must keep for the board to build and play it: its size and cell lists, every
/// cell id known to its layer's catalogue, goals, enumerations and difficulty known to their
/// tables, rising star scores, a place in a section, and the map order of <c>previousLevelId</c>
/// (each level follows the one before it in id order, the first follows none).
/// </summary>
internal static class LevelRules
{
    /// <summary>
    /// Returns nothing: the result is whatever was added to diagnostics, so a caller learns of
    /// failure from there. The lookups need content to be filled already with levels, sections,
    /// object catalogues and id names.
    /// </summary>
    public static void Check(ContentSet content, Diagnostics diagnostics)
    {
        foreach (var level in content.Levels.Records.Values) CheckLevel(content, level, diagnostics);
        CheckChain(content, diagnostics);
    }

    /// <summary>
    /// Tests one level field by field against constants, the level's own other fields and the
    /// catalogues in content. Apart from the size test, no failed rule stops the ones after it.
    /// </summary>
    static void CheckLevel(ContentSet content, SourceRecord<Level> r, Diagnostics diagnostics)
    {
        var l = r.Value;
        // Stays true only while both sides are usable. The cell checks divide by the width to name
        // a cell, so a width of 0 would throw there instead of giving a message.
        bool sized = true;
        if (l.width < 1 || l.width > MAX_BOARD_WIDTH)
        {
            diagnostics.Add(r, "width", r.At("width"), $"{l.width} columns; a board has 1 to {MAX_BOARD_WIDTH}");
            sized = false;
        }
        // Height has no upper limit here, unlike width: a board may be taller than the view, and
        // CheckScroll then demands a way to scroll it.
        if (l.height < 1)
        {
            diagnostics.Add(r, "height", r.At("height"), $"{l.height} rows; a board has at least 1");
            sized = false;
        }
        if (sized)
        {
            // The most entries a cell list may hold: a 9 by 10 board gives 90. A shorter list
            // passes, since only a longer one is reported.
            int cells = l.width * l.height;
            CheckCells(r, "backgroundTiles", l.backgroundTiles, cells, content.BackgroundObjects, "background", diagnostics);
            CheckCells(r, "mainTiles", l.mainTiles, cells, content.MainObjects, "main-layer", diagnostics);
            CheckCells(r, "foregroundTiles", l.foregroundTiles, cells, content.ForegroundObjects, "foreground", diagnostics);
            CheckGenerators(r, l, cells, content.GeneratorObjects, diagnostics);
            CheckTeleporters(r, l, diagnostics);
        }

        if (l.movesA < 1) diagnostics.Add(r, "movesA", r.At("movesA"), $"{l.movesA} moves; a level gives at least 1");
        if (l.movesB < 1) diagnostics.Add(r, "movesB", r.At("movesB"), $"{l.movesB} moves; a level gives at least 1");
        // The A and B variants carry separate moves, stars and difficulty, so each is tested on
        // its own, and the suffix lets the message name the right field.
        CheckStars(r, "A", l.star1ScoreA, l.star2ScoreA, l.star3ScoreA, diagnostics);
        CheckStars(r, "B", l.star1ScoreB, l.star2ScoreB, l.star3ScoreB, diagnostics);

        // A null list becomes an empty one, so it gets the "at least one" error below and the loop
        // simply does nothing. The goals are treated the same way.
        var colours = l.matchables ?? new();
        if (colours.Count == 0) diagnostics.Add(r, "matchables", r.At("matchables"), "a level needs at least one piece colour");
        for (int i = 0; i < colours.Count; i++)
            if (colours[i] < 1 || colours[i] > MAX_MATCHABLES_COUNT)
                diagnostics.Add(r, $"matchables[{i}]", r.At("matchables", i), $"{colours[i]} is no piece colour (1 to {MAX_MATCHABLES_COUNT})");

        // IdNames supplies the permitted ids as a table, so enumerations go through the same
        // lookup as catalogues. With nameof, renaming the constants' type cannot leave a stale
        // string behind.
        Known(content.IdNames(nameof(VICTORY_CONDITIONS)), r, "victoryConditionType", l.victoryConditionType, diagnostics);
        var goals = l.victoryConditionParams ?? new();
        if (goals.Count == 0) diagnostics.Add(r, "victoryConditionParams", r.At("victoryConditionParams"), "a level needs at least one goal");
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            // The trailing arguments spell out the path to the nested value, because the display
            // name with its [i] and dot is a single string and could not be followed as steps.
            Known(content.IdNames(nameof(GOAL_TYPES)), r, $"victoryConditionParams[{i}].goalType", g.goalType, diagnostics,
                "victoryConditionParams", i, "goalType");
            // Kept in a variable because it is used twice: a main-layer id needs no search in the
            // other two catalogues, and CheckGoalCount needs the layer to judge a count of 0.
            bool onMain = content.MainObjects.Contains(g.id);
            if (!onMain && !content.BackgroundObjects.Contains(g.id) && !content.ForegroundObjects.Contains(g.id))
                diagnostics.Add(r, $"victoryConditionParams[{i}].id", r.At("victoryConditionParams", i, "id"),
                    $"{g.id} is no board object of the MAIN, BACKGROUND or FOREGROUND catalogue");
            CheckGoalCount(r, l, i, onMain, diagnostics);
        }

        Known(content.Difficulties, r, "difficultyA", l.difficultyA, diagnostics);
        Known(content.Difficulties, r, "difficultyB", l.difficultyB, diagnostics);
        Known(content.IdNames(nameof(HELP_DIRECTIONS)), r, "helpDirection", l.helpDirection, diagnostics);
        // Generated items are optional: null skips the block. When present, its type fields must
        // be known ids, while an empty or null item list passes.
        if (l.generateItems is { } gen)
        {
            Known(content.IdNames(nameof(GENERATE_ITEMS_TYPE)), r, "generateItems.type", gen.type, diagnostics, "generateItems", "type");
            Known(content.IdNames(nameof(GENERATE_ITEMS_GENERATE_TYPE)), r, "generateItems.generateType", gen.generateType, diagnostics,
                "generateItems", "generateType");
            var items = gen.items ?? new();
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!content.MainObjects.Contains(item.id))
                    diagnostics.Add(r, $"generateItems.items[{i}].id", r.At("generateItems", "items", i, "id"),
                        $"{item.id} is no main-layer object (MAIN_TILE_OBJECTS)");
                // The board queues an item count times (below 1 once) and counts refills up to its delay.
                if (item.count < 0)
                    diagnostics.Add(r, $"generateItems.items[{i}].count", r.At("generateItems", "items", i, "count"),
                        $"{item.count} times: a count is 0 or more (below 1 queues the item once)");
                if (item.delay < 0)
                    diagnostics.Add(r, $"generateItems.items[{i}].delay", r.At("generateItems", "items", i, "delay"),
                        $"{item.delay} refills to wait: a delay is 0 or more");
                // The generated item has no cell, so the text "in the generated item" takes the
                // place of the coordinates that CheckCells passes for a placed object.
                CheckCounters(r, item.id, item.param, item.param2, "in the generated item", diagnostics, "generateItems", "items", i);
            }
        }
        // Only the two ids are looked up here. Whether the scroll settings suit the board's height
        // is judged by CheckScroll, which also handles a level without scrollInfo.
        if (l.scrollInfo is { } scroll)
        {
            Known(content.IdNames(nameof(SCROLL_INITIAL_POSITION)), r, "scrollInfo.initialDirection", scroll.initialDirection, diagnostics,
                "scrollInfo", "initialDirection");
            Known(content.IdNames(nameof(SCROLL_TYPE)), r, "scrollInfo.scrollType", scroll.scrollType, diagnostics, "scrollInfo", "scrollType");
        }

        // The name must equal the level's number as plain digits. The invariant culture keeps the
        // expected text the same on every machine that runs the tool.
        string number = GameUtils.GetLevelNumber(l.id).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (l.name != number)
            diagnostics.Add(r, "name", r.At("name"), $"is \"{l.name}\", but level {l.id} is shown as number {number}");
        if (l.victoryConditionType == VICTORY_CONDITION_FEED_SHARK)
            diagnostics.Add(r, "victoryConditionType", r.At("victoryConditionType"),
                $"{VICTORY_CONDITION_FEED_SHARK} (feed the shark) is never won: the shark's food counts through its removal, so collect it ({VICTORY_CONDITION_COLLECT})");
        CheckScroll(r, l, diagnostics);
        // A kind may appear from its lesson level onward: with a lesson at level 12, placing it in
        // level 11 is an error and in level 12 is not.
        foreach (var kind in KindLessons.All)
            if (l.id < kind.LessonLevel && kind.PlacedOn(l))
                diagnostics.Add(r, kind.Field, r.At(kind.Field), $"places {kind.Name} before level {kind.LessonLevel}, whose lesson shows it first");

        // Level and section must name each other. SectionRules rejects a level listed twice, so
        // together the two checks leave a level in just the section it names. The comparison with
        // true makes a null level list count as not listing the level.
        if (!content.Sections.Records.TryGetValue(l.sectionId, out var section))
            diagnostics.Add(r, "sectionId", r.At("sectionId"), $"section {l.sectionId} is not in SECTIONS");
        else if (section.Value.levels?.Contains(l.id) != true)
            diagnostics.Add(r, "sectionId", r.At("sectionId"), $"section {l.sectionId} does not list level {l.id}");
    }

    /// <summary>
    /// A goal's count is 0 or more. In a collect or move-down goal, 0 asks for everything of the
    /// kind the board holds at its start, and the board counts only its main layer (and the items
    /// still to come, all main-layer objects): a kind of another layer would count 0 and the goal
    /// would be met before the first move.
    /// </summary>
    static void CheckGoalCount(SourceRecord<Level> r, Level l, int i, bool onMain, Diagnostics diagnostics)
    {
        // The null-forgiving mark relies on the caller, which passes an index from its own loop
        // over this same list.
        var g = l.victoryConditionParams![i];
        string field = $"victoryConditionParams[{i}].param";
        // A negative count is wrong for any goal type. The second branch needs all three
        // conditions: a count of 0, an object outside the main catalogue, and a goal that collects
        // or moves items down; a count of 5 for a background object passes.
        if (g.param < 0)
            diagnostics.Add(r, field, r.At("victoryConditionParams", i, "param"), $"{g.param} is no goal count (0 or more)");
        else if (g.param == 0 && !onMain && l.victoryConditionType is VICTORY_CONDITION_COLLECT or VICTORY_CONDITION_MOVE_ITEMS_DOWN)
            diagnostics.Add(r, field, r.At("victoryConditionParams", i, "param"),
                $"count 0 asks for every {g.id} on the board, but the board counts only its main layer (MAIN_TILE_OBJECTS): "
                + "the goal would be met before the first move; give its count");
    }

    /// <summary>
    /// A board taller than the view must be able to scroll down to its hidden rows: only a level
    /// that starts at its bottom scrolls at turn ends, by a rule that follows objects (the paged
    /// rule for removed objects and the manual rule scroll nothing) or by a padlock's request. A
    /// paged rule keeps objectParam rows ahead, so a page needs objectParam below the view's height.
    /// </summary>
    static void CheckScroll(SourceRecord<Level> r, Level l, Diagnostics diagnostics)
    {
        // May be null. The pattern test on the next line is then false, which is why s can be used
        // without a null test in the condition after it.
        var s = l.scrollInfo;
        bool paged = s?.scrollType is SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE_PAGED or SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED;
        // Stands before the height test, so a paged rule with too large an objectParam is reported
        // on a short board too. If the view had 9 rows, 8 rows ahead would still leave a page of
        // 1, and 9 would leave none.
        if (paged && s!.objectParam >= MAX_BOARD_HEIGHT)
            diagnostics.Add(r, "scrollInfo.objectParam", r.At("scrollInfo", "objectParam"),
                $"{s.objectParam} rows ahead leave a paged scroll no page: it needs fewer than {MAX_BOARD_HEIGHT}");
        // A board that fits the view has no hidden rows, so the remaining demands apply only to
        // taller ones.
        if (l.height <= MAX_BOARD_HEIGHT) return;
        // Returns after one error, since the scroll type means nothing until the start position is
        // right, and s may be null here.
        if (s is null || s.initialDirection != SCROLL_INITIAL_DIRECTION_BOT)
        {
            diagnostics.Add(r, "scrollInfo.initialDirection", r.At("scrollInfo", "initialDirection"),
                $"a board of {l.height} rows never scrolls unless it starts at its bottom ({SCROLL_INITIAL_DIRECTION_BOT})");
            return;
        }
        // Of the two paged types only the one following items to the bottom counts. The other
        // passes the objectParam test above but does not reveal rows, so it needs a padlock.
        bool follows = s.scrollType is SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE or SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT or SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED;
        bool padlock = l.mainTiles?.Any(t => t.id == MAIN_TILE_OBJECT_PADLOCK) == true;
        if (!follows && !padlock)
            diagnostics.Add(r, "scrollInfo.scrollType", r.At("scrollInfo", "scrollType"),
                $"scroll type {s.scrollType} scrolls nothing and no padlock asks to: a board of {l.height} rows would never show its lower rows");
    }

    /// <summary>
    /// Used for all three tile layers, with the layer's own catalogue and wording. Cells run row by
    /// row from index 0, so on a board 9 wide index 20 is column 20 % 9 = 2, row 20 / 9 = 2. The
    /// width must be at least 1, which the caller has made sure of.
    /// </summary>
    static void CheckCells(SourceRecord<Level> r, string field, List<TileObject>? cells, int count,
        TableSource<MainTileObject> catalogue, string layer, Diagnostics diagnostics)
    {
        if (cells is null) return;
        if (cells.Count > count)
            diagnostics.Add(r, field, r.At(field), $"{cells.Count} cells listed, but the board has only {r.Value.width} × {r.Value.height} = {count}");
        // Runs over the whole list, even past the board's end, so surplus cells have their ids
        // checked as well. Counters are read only for a known id, which gives an unknown object
        // one error instead of several.
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (!catalogue.Contains(c.id))
                diagnostics.Add(r, $"{field}[{i}].id", r.At(field, i, "id"),
                    $"{c.id} at cell ({i % r.Value.width}, {i / r.Value.width}) is no {layer} object ({catalogue.Name})");
            else
                CheckCounters(r, c.id, c.param, c.param2, $"at cell ({i % r.Value.width}, {i / r.Value.width})", diagnostics, field, i);
        }
    }

    /// <summary>The numbers a creature counts with (<see cref="CreatureCounters"/>) are 0 or more.</summary>
    static void CheckCounters(SourceRecord<Level> r, int id, int param, int param2, string where, Diagnostics diagnostics, params object[] path)
    {
        // The id decides which of the two numbers are counters and what they are called. An id for
        // which Of yields nothing may hold negative values in both.
        foreach (var counter in CreatureCounters.Of(id))
        {
            int value = counter.Of(param, param2);
            if (value >= 0) continue;
            // Builds the shown name from the path steps: an int becomes an index, other steps get
            // a dot. The steps "generateItems", "items", 2 give "generateItems.items[2]", then the
            // counter's field is added. The path needs at least one step, as path[0] is read
            // directly.
            string field = path[0] + string.Concat(path.Skip(1).Select(p => p is int i ? $"[{i}]" : $".{p}")) + "." + counter.Field;
            diagnostics.Add(r, field, r.At(path.Append(counter.Field).ToArray()),
                $"{value} as {counter.What} {where}: a creature's count is 0 or more");
        }
    }

    /// <summary>
    /// Generators are bare ids, not tile objects, so CheckCells does not fit. The index still maps
    /// to a cell row by row, and a list shorter than the board passes.
    /// </summary>
    static void CheckGenerators(SourceRecord<Level> r, Level l, int count, TableSource<MainTileObject> catalogue, Diagnostics diagnostics)
    {
        var ids = l.generators;
        if (ids is null) return;
        if (ids.Count > count)
            diagnostics.Add(r, "generators", r.At("generators"), $"{ids.Count} cells listed, but the board has only {l.width} × {l.height} = {count}");
        for (int i = 0; i < ids.Count; i++)
            if (!catalogue.Contains(ids[i]))
                diagnostics.Add(r, $"generators[{i}]", r.At("generators", i),
                    $"{ids[i]} at cell ({i % l.width}, {i / l.width}) is no generator ({catalogue.Name})");
    }

    /// <summary>
    /// Tests each end of a link separately, so one link can give two errors. The error is placed on
    /// the X field even when Y is the one out of range; the message shows both numbers.
    /// </summary>
    static void CheckTeleporters(SourceRecord<Level> r, Level l, Diagnostics diagnostics)
    {
        var links = l.teleporters ?? new();
        for (int i = 0; i < links.Count; i++)
        {
            var t = links[i];
            if (!OnBoard(l, t.fromX, t.fromY))
                diagnostics.Add(r, $"teleporters[{i}].fromX", r.At("teleporters", i, "fromX"), $"the entrance ({t.fromX}, {t.fromY}) is off the board");
            if (!OnBoard(l, t.toX, t.toY))
                diagnostics.Add(r, $"teleporters[{i}].toX", r.At("teleporters", i, "toX"), $"the exit ({t.toX}, {t.toY}) is off the board");
        }
    }

    /// <summary>
    /// Coordinates start at 0, so on a board 9 wide x = 8 is the last column and x = 9 is off.
    /// </summary>
    static bool OnBoard(Level l, int x, int y) => x >= 0 && y >= 0 && x < l.width && y < l.height;

    static void CheckStars(SourceRecord<Level> r, string variant, int one, int two, int three, Diagnostics diagnostics)
    {
        if (one < two && two < three) return;
        // Names the first score that fails to rise: 100, 100, 300 blames star2Score, while 100,
        // 200, 200 blames star3Score. Equal scores are faults too.
        string field = one >= two ? "star2Score" + variant : "star3Score" + variant;
        diagnostics.Add(r, field, r.At(field),
            $"star scores must rise strictly: star1Score{variant} {one}, star2Score{variant} {two}, star3Score{variant} {three}");
    }

    /// <summary>
    /// Shared test that an id is a key of a table; on failure the message lists the valid keys.
    /// Leave path out for a top-level field, where field serves as the path too; give it for a
    /// nested value.
    /// </summary>
    static void Known<R>(TableSource<R> table, SourceRecord<Level> r, string field, int id, Diagnostics diagnostics, params object[] path)
        where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
    {
        if (table.Contains(id)) return;
        diagnostics.Add(r, field, r.At(path.Length > 0 ? path : new object[] { field }),
            $"{id} is not in {table.Name} ({string.Join(", ", table.Records.Keys)})");
    }

    /// <summary>
    /// The map walks the levels in id order: the first level follows none (0) and every other one
    /// names the level just before it, so the chain has no gap, branch or loop.
    /// </summary>
    static void CheckChain(ContentSet content, Diagnostics diagnostics)
    {
        // Starts with the value that the first level must carry, so the first level needs no
        // branch of its own in the comparison.
        int previous = LEVEL_NONE;
        // Relies on the records being enumerated in rising id order; another order would report
        // sound levels.
        foreach (var r in content.Levels.Records.Values)
        {
            if (r.Value.previousLevelId != previous)
                diagnostics.Add(r, "previousLevelId", r.At("previousLevelId"),
                    previous == LEVEL_NONE
                        ? $"is {r.Value.previousLevelId}, but {r.Id} is the first level: it follows no level (0)"
                        : $"is {r.Value.previousLevelId}, but the level before {r.Id} is {previous}");
            // Moves on to the real id even after an error, so one wrong link does not spoil the
            // next comparison. With levels 1, 2 and 4, level 4 must name 2.
            previous = r.Id;
        }
    }
}

/*
 * Holds the lesson script of each taught level as plain data: the sentences, what is circled, the
 * chain to draw and the cells the board or a script needs. The single method runs through the
 * levels in rising order and hands each one's turns to add, or to addPowerupLesson for the lessons
 * that teach a powerup. Turns are shown in list order, and later turns often rely on the board the
 * earlier ones leave behind, so neither their order nor their cells can be changed alone. Cell
 * coordinates are column first, then row, and must be checked against the level's layout whenever
 * that changes.
 */
using static Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal;

// The 45 lessons. Cells refer to the shipped layout of each level; h is the virtual screen's height
// (the powerup bar's buttons sit 70 units above the bottom).
public sealed partial class LevelTutorials
{
    /// <summary>
    /// The height is used while the table is filled, so positions built from it are fixed from then
    /// on. In chains, numbers pair up as column and row, and neighbouring entries must be touching
    /// cells. Odd columns sit half a cell off the even ones: from (1, 3) a chain can step to (2, 3)
    /// or (2, 4), and from (2, 3) to (3, 2) or (3, 3). Circle centres may be fractions, which fall
    /// between cells.
    /// </summary>
    void fill(float h)
    {
        // Dropping ten special-piece rules and the bonus pieces keeps this lesson to plain
        // matches. Its three chains have 5, 3 and 3 cells.
        add(101, new()
        {
            turn(creature(3), "Welcome! Match a line of 3 or more Fishies to catch them.", circleCell(3, 2.5f, 2, 1),
                chain(1, 3, 2, 3, 3, 2, 4, 3, 5, 2)),
            turn(creature(5), "Great job! Catch more Fishies to finish the level.", circleCell(1, 5, 1.2f, 1.2f),
                chain(0, 5, 1, 5, 2, 6)),
            turn(creature(6, y: 700), "Almost there!", circleCell(5, 4.3f, 1.1f, 1.1f),
                chain(4, 5, 5, 4, 6, 5)),
        }, effectsDisabled: 10, finalSplash: false, addBonuses: false);

        // The goals and the 19 moves are typed into the sentences, so a change to the level's
        // numbers must be repeated here. The second turn has no chain and moves on by its continue
        // button; its rectangle is in screen units, not cells, because it points at the interface.
        add(102, new()
        {
            turn(creature(1), "This time you need to catch 15 Jellyfish and 15 Clams to win.", circleCell(2.5f, 3.5f, 1.8f, 1.8f),
                chain(1, 5, 1, 4, 1, 3, 1, 2, 2, 3, 3, 3, 4, 4, 5, 3)),
            turn(creature(2, continueButton: true), "You have 19 more moves to collect the required Fishies!", rectAt(640, 70, 1350, 250)),
        }, effectsDisabled: 10, finalSplash: false, addBonuses: false);

        // The first chain has 7 cells and its special piece is scripted: a LineLeft at (2, 4). The
        // second chain, (1, 4), (2, 4), (3, 3), runs through that very cell to set it off, so the
        // two must move together. The special-piece rules are not dropped here as they are in the
        // two lessons before.
        add(103, new()
        {
            turn(creature(3), "What happens when you catch a long line of Fishies? Give it a try!", circleCell(4, 4.5f, 2, 1),
                chain(1, 4, 2, 4, 3, 4, 4, 5, 5, 4, 6, 5, 7, 4), cells(2, 4), LineLeft),
            turn(creature(4), "Ta da! You got a Flashy Fishie. This clears the last row or column you touch.", circleCell(2, 4, 1.5f, 1.5f),
                chain(1, 4, 2, 4, 3, 3)),
            turn(creature(6), "The longer the line, the more powerful Flashy Fishy you get!", circleCell(4, 6.5f, 2.8f, 1.6f),
                chain(1, 5, 0, 6, 0, 7, 1, 7, 2, 8, 3, 8, 4, 8, 5, 8, 6, 8, 7, 7, 8, 7, 8, 6, 7, 5)),
        }, finalSplash: false, addBonuses: false);

        // The script object is created once, with the table, and serves every play of the level.
        // Init binds it to the new board each time, so anything a script remembers between turns
        // has to be reset in its onInit.
        add(104, new()
        {
            turn(creature(1), "Connect 2 or more Flashy Fishies to boost their effect!", circleCell(4, 7, 1.5f, 1.5f),
                chain(3, 6, 4, 7, 5, 6)),
        }, finalSplash: false, addBonuses: false, script: new TutorialScriptEffects());

        // No turns at all: the entry is there for its setting, which keeps "+1" pieces out of this
        // level before the next lesson introduces them.
        add(105, new(), addBonuses: false);

        // Bonuses are not switched off here, as the lesson is about them. The second chain takes
        // columns 2 to 6 of the same row the first one cleared from 1 to 7, so it depends on what
        // has dropped into those cells.
        add(106, new()
        {
            turn(creature(1), "Sometimes when you make a match, the Fishies that drop get a special bonus!", circleCell(4, 3.25f, 2.5f, 1),
                chain(1, 3, 2, 3, 3, 3, 4, 3, 5, 3, 6, 3, 7, 3), cells(1, 0)),
            turn(creature(2), "Now when you match the \"+1\" Clownfish, they count as two!", circleCell(4, 3.25f, 1.8f, 0.7f),
                chain(2, 3, 3, 3, 4, 3, 5, 3, 6, 3), cells(1, 0)),
        });

        add(108, new()
        {
            turn(creature(1), "To catch Coral, just make a match next to it!", circleCell(4, 6.5f, 1.5f, 1.5f),
                chain(3, 6, 4, 6, 5, 6)),
        });

        // In the cell list, (0, 0) is where the target selector starts and (3, 3) the only cell it
        // may move to. The circle is centred on that same target, so both must be changed
        // together; the other powerup lessons follow the same pattern.
        addPowerupLesson(109, Constants.POWERUP_TRIDENT, 282, h, "Use the Trident to get rid of something in the way!", cells(0, 0, 3, 3),
            creature(4), "Pick the tile to clear...", circleCell(3, 3, 1, 1),
            "And GO!", "I've given you 2 more FREE Tridents to use when you're having trouble.");

        // The three chains close in on one cell: (6, 3) touches (6, 2) and (5, 2) of the first,
        // (7, 2) and (7, 3) of the second, and (5, 3) and (6, 4) of the third.
        add(112, new()
        {
            turn(creature(3), "Make matches next to a Turtle to wake it up.", circleCell(5.5f, 2, 1.25f, 1.25f),
                chain(6, 2, 5, 2, 4, 3)),
            turn(creature(4), "Wake up the Turtle to catch it.", circleCell(6.5f, 2.5f, 1.25f, 1.25f),
                chain(7, 1, 7, 2, 7, 3)),
            turn(creature(4), "And once more!", circleCell(6, 3.5f, 1.25f, 1.25f),
                chain(5, 3, 6, 4, 7, 4)),
        });

        // The creature's height follows the screen: with h at 1800 it is placed at 1050. The
        // rectangle is centred by cell but sized in screen units.
        add(115, new()
        {
            turn(creature(1, y: h / 2 + 150), "Some Coral can only be caught using Flashy Fishies!", rectCell(4, 0.5f, 1200, 350),
                chain(3, 0, 4, 0, 5, 0)),
        }, script: new TutorialScriptEffectOne());

        addPowerupLesson(117, Constants.POWERUP_BOMB, 462, h, "Let's try the Mine!", cells(0, 0, 4, 7),
            creature(4), "Pick the centre of the explosion...", circleCell(4, 7, 1, 1),
            "And FIRE!", "The Mine catches every Fishie around it. AWESOME!");

        // Of the first turn's four cells, (8, 2) receives the LineLeft and the rest are for the
        // script; (4, 5) lies on this turn's chain and (5, 7) on the next one's. The second turn
        // puts its LineLeft at (0, 8), which is where the third chain ends, so that the player
        // uses the piece just earned.
        add(118, new()
        {
            turn(creature(3), "Joker Fish can link two different types of Fishies!", circleCell(4, 5, 2.5f, 2),
                chain(0, 4, 1, 3, 2, 4, 3, 4, 4, 5, 4, 6, 5, 6, 6, 7, 7, 6, 7, 5), cells(8, 2, 4, 5, 5, 7, 2, 8), LineLeft),
            turn(creature(5), "Each time you use the Joker Fish, you get closer to catching it.", circleCell(5.5f, 7, 2, 1),
                chain(3, 7, 4, 7, 5, 7, 6, 8, 7, 7, 8, 7), cells(0, 8), LineLeft),
            turn(creature(4), "Flashy Fishies also help!", circleCell(2, 7.5f, 2, 2),
                chain(1, 6, 0, 7, 0, 8)),
        }, script: new TutorialJokerfishMove());

        add(119, new()
        {
            turn(creature(1, y: 500), "Joker Fish are so awesome you can even link them together!", circleCell(4, 4.5f, 2.5f, 3),
                chain(7, 2, 6, 2, 5, 2, 5, 3, 4, 4, 4, 5, 3, 5, 2, 6, 2, 7, 1, 7)),
        });

        // The LineLeft earned by the first chain goes to (6, 4), away from that chain, and the
        // second chain ends there. The net lesson, 207, uses the same cell in the same way.
        add(120, new()
        {
            turn(creature(3), "Match Fishies next to the Boss to weaken it!", circleCell(1.5f, 4.5f, 1.5f, 2.3f),
                chain(2, 3, 2, 4, 2, 5, 2, 6, 1, 6, 0, 7), cells(6, 4), LineLeft),
            turn(creature(4), "Flashy Fishies also help!", circleCell(6, 4, 2, 2),
                chain(7, 2, 7, 3, 6, 4)),
        });

        add(201, new()
        {
            turn(creature(3), "Bring the Sheep to the bottom to catch it!", circleCell(3, 1.5f, 1.5f, 2),
                chain(4, 1, 3, 1, 3, 2, 3, 3)),
        }, finalSplash: false);

        // The selector starts at (7, 8) and may only go to (2, 1), the circled cell. The creature
        // is placed relative to the screen height.
        addPowerupLesson(205, Constants.POWERUP_CROSS, 642, h, "The Cross Rocket will help you catch the Sheep!", cells(7, 8, 2, 1),
            creature(4, y: h - 200), "Use it here...", circleCell(2, 1, 1, 1),
            "And FIRE!", "If you're stuck, remember to use the Cross Rocket.");

        add(207, new()
        {
            turn(creature(3), "Make matches with the captured Fishie to free it from the net!", circleCell(4, 4, 2.5f, 1.5f),
                chain(2, 3, 3, 3, 4, 4, 5, 4, 6, 5, 7, 4), cells(6, 4), LineLeft),
            turn(creature(4), "Flashy Fishies also help!", circleCell(6.3f, 3, 1, 1),
                chain(6, 3, 7, 3, 6, 4)),
        });

        addPowerupLesson(209, Constants.POWERUP_FISHHOOKS, 822, h, "Hooks catch all Fishies of one type!", cells(0, 1, 2, 6),
            creature(4), "Select the Fishie...", circleCell(2, 6, 1, 1),
            "And CATCH!", "Use a Hook when you need to catch the last few Fishies in a level.");

        // Both turns circle (4, 6), which is on neither chain; each chain passes beside it, the
        // first with all three cells, the second with (5, 6) and (4, 7).
        add(210, new()
        {
            turn(creature(3), "Oh no, this Fishie is stuck in a cage! Make a match next to it to break the lock...", circleCell(4, 6, 1.5f, 1.5f),
                chain(4, 5, 3, 5, 3, 6)),
            turn(creature(3), "Bust the cage open with another match!", circleCell(4, 6, 1.5f, 1.5f),
                chain(5, 6, 4, 7, 3, 7)),
        });

        addPowerupLesson(217, Constants.POWERUP_TRIPLE_ROCKET, 1002, h, "Let's try a Triple Rocket!", cells(3, 0, 4, 5),
            creature(4), "Place it here...", circleCell(4, 5, 1, 1),
            "And FIRE!", "When a Cross Rocket isn't enough, you can always rely on the Triple Rocket's amazing firepower.");

        add(301, new()
        {
            turn(creature(6), "Collect Anemones by matching the Fishies next to them!", circleCell(4, 1.5f, 2, 1),
                chain(2, 1, 3, 1, 4, 1, 5, 1, 6, 1)),
            turn(creature(6), "With each move you don't collect any Anemones, a new one grows!", circleCell(0, 1, 0.8f, 1.5f),
                chain(0, 0, 0, 1, 0, 2)),
        }, finalSplash: false);

        add(303, new()
        {
            turn(creature(6), "This level is taller. Clear the Anemones to reach the bottom!", circleCell(3, 8, 1, 1),
                chain(2, 8, 3, 8, 4, 8)),
        });

        add(307, new()
        {
            turn(creature(1), "Brr, these Fishies are trapped in ice! Include them in a match to free them.", circleCell(3, 2.5f, 1.5f, 1),
                chain(2, 3, 3, 3, 4, 3)),
        });

        add(401, new()
        {
            turn(creature(2), "Fishies on seaweed get a bonus! Catch them to reach your goal faster.", circleCell(2, 4.5f, 1.5f, 1),
                chain(1, 4, 2, 4, 3, 4)),
        });

        // Both chains border (3, 3), the first from column 4 and the second from columns 2 and 3,
        // so one cell is hit twice.
        add(501, new()
        {
            turn(creature(3), "Match Fishies next to the Fishbowl to make it overflow!", circleCell(4, 3.5f, 1.5f, 1.5f),
                chain(4, 3, 4, 4, 5, 4)),
            turn(creature(3), "One more time!", circleCell(2, 3.5f, 1.5f, 1.5f),
                chain(3, 2, 2, 3, 2, 4)),
        }, finalSplash: false);

        add(601, new()
        {
            turn(creature(6), "Look out for Sticky Fishies! Matching one will make the whole line go bad!", circleCell(4, 2.5f, 1.1f, 1.1f),
                chain(3, 2, 4, 3, 5, 2)),
        });

        add(604, new()
        {
            turn(creature(1), "Use the seaweed to clean up Sticky Fishies!", circleCell(3, 4, 1.1f, 1.1f),
                chain(2, 5, 3, 4, 4, 5)),
        });

        add(701, new()
        {
            turn(creature(2), "Match Fishies inside the Bubble to rescue them!", circleCell(3.5f, 5, 1.5f, 1.5f),
                chain(2, 4, 2, 5, 2, 6, 3, 6)),
            turn(creature(6), "Hurry up - the Bubble rises to the top!", circleCell(5, 6, 1.3f, 1.3f),
                chain(4, 6, 5, 6, 6, 7, 7, 6)),
        });

        add(801, new()
        {
            turn(creature(5, y: h - 600), "Open the Treasure Chests to find out what's inside!", circleCell(2, 1.5f, 1.5f, 1.5f),
                chain(1, 2, 2, 2, 3, 1, 3, 0)),
        });

        // The first chain clears (3, 7), next to the circled (3, 6), and the second turn then
        // circles (3, 7) itself. That turn only explains, so it has a continue button in place of
        // a chain.
        add(901, new()
        {
            turn(creature(1), "Match Fishies next to the Oil Barrel to collect it!", circleCell(3, 6, 1.5f, 1.5f),
                chain(4, 6, 4, 7, 3, 7)),
            turn(creature(3, continueButton: true), "Hurry up - when it reaches the bottom the Fishies around get sticky!", circleCell(3, 7, 1.3f, 1.3f)),
        });

        // The last three cells, (2, 6), (4, 7) and (3, 6), are exactly those of the second turn's
        // chain, in another order. The script reads the entries past the first two, so the list
        // and that chain must stay in step.
        add(1001, new()
        {
            turn(creature(4), "Match Fishies next to the Oyster to make it spit out pearls!", circleCell(4, 6, 1.5f, 1.5f),
                chain(4, 5, 5, 5, 5, 6), cells(4, 6, 7, 3, 2, 6, 4, 7, 3, 6)),
            turn(creature(6), "Match the pearls to collect them!", circleCell(3, 6, 1.5f, 1.5f),
                chain(2, 6, 3, 6, 4, 7)),
        }, script: new TutorialOysterFirst());

        // The last six cells repeat the second turn's chain from (1, 4) to (6, 5). Six matched at
        // one big pearl for every 3 should give two, so a shorter chain would change what the
        // sentence shows.
        add(1011, new()
        {
            turn(creature(4), "The Pink Oyster spits out sleeping pearls!", circleCell(4, 4, 1.5f, 1.5f),
                chain(3, 3, 4, 3, 5, 3), cells(4, 4, 7, 1, 1, 4, 2, 5, 3, 5, 4, 6, 5, 5, 6, 5)),
            turn(creature(6), "You get a big pearl for every 3 sleeping pearls you match.", circleCell(3.5f, 5, 1.8f, 1.8f),
                chain(1, 4, 2, 5, 3, 5, 4, 6, 5, 5, 6, 5)),
        }, script: new TutorialOysterSecond());

        add(1101, new()
        {
            turn(creature(1), "All these Barnacles are cluttering up the board! Match fishies on the Barnacles to clean them up!",
                circleCell(4, 6.5f, 1.5f, 1.5f), chain(3, 6, 4, 7, 5, 6)),
        });

        add(1201, new()
        {
            turn(creature(3, y: 450), "Bring the key to a padlock to unlock the bottom part of the board!", circleCell(4, 3, 1.8f, 1.8f),
                chain(4, 2, 4, 3, 4, 4)),
        });

        add(1221, new()
        {
            turn(creature(2, continueButton: true), "Unlock a padlock to break the chains!", circleCell(3, 6.6f, 2, 1.8f)),
        });

        add(1301, new()
        {
            turn(creature(6, y: 450), "Match Fishies next to the Seashells to collect them!", circleCell(4, 4, 1.5f, 1.5f),
                chain(3, 3, 4, 4, 5, 3)),
        });

        add(1401, new()
        {
            turn(creature(1), "Match Fishies next to the Piranha to rescue what she's swallowed!", circleCell(4, 4, 1.5f, 1.5f),
                chain(4, 3, 3, 3, 3, 4)),
        });

        add(1501, new()
        {
            turn(creature(3), "Make matches with the captured Fishie to free it from the moray eel!", circleCell(4, 6.5f, 1.5f, 1.5f),
                chain(3, 6, 4, 7, 5, 6)),
        });

        // The opening turn asks for no move, so the board is unchanged when the 6-cell chain of
        // the second turn is shown.
        add(1601, new()
        {
            turn(creature(2, continueButton: true), "The Glowfish lights up Fishies around it.", circleCell(4, 4, 1.7f, 1.7f)),
            turn(creature(1), "Match the glowing Fishies to collect them!", circleCell(5, 4.5f, 1.5f, 2.5f),
                chain(4, 3, 5, 3, 5, 4, 5, 5, 6, 6, 7, 6)),
        });

        add(1701, new()
        {
            turn(creature(5, y: 550), "Match next to this tile to add moves!", circleCell(4, 3.5f, 1.5f, 1.5f),
                chain(3, 2, 4, 3, 5, 3)),
        });

        add(1801, new()
        {
            turn(creature(5, y: 500), "Fishies that fall to the blue whirlpool are spit out from the orange one. Check it out!",
                circleCell(6.5f, 0.8f, 1.5f, 1.2f), chain(5, 0, 6, 1, 7, 1, 8, 2)),
        });

        // The two turns share one chain and one circle on purpose: the first match changes the
        // pieces in those five cells and the second collects them, so an edit to one chain belongs
        // in both.
        add(1901, new()
        {
            turn(creature(2, y: 500), "Match the Trilobites to fossilize them!", circleCell(4, 3.6f, 2.5f, 1),
                chain(2, 4, 3, 3, 4, 4, 5, 3, 6, 4)),
            turn(creature(1, y: 500), "Match over the fossils to collect them!", circleCell(4, 3.6f, 2.5f, 1),
                chain(2, 4, 3, 3, 4, 4, 5, 3, 6, 4)),
        });

        add(2001, new()
        {
            turn(creature(4, y: 500), "Match over Plankton to help them spread!", circleCell(3, 1, 2, 2),
                chain(2, 1, 3, 1, 4, 2)),
        });

        // A chain need not run straight: this one zigzags between columns 7 and 8, and each step
        // still joins touching cells.
        add(2101, new()
        {
            turn(creature(1, y: 500), "Match next to the Cask to collect a Pirate Treasure!", circleCell(7, 1, 1, 1),
                chain(7, 0, 8, 1, 7, 1, 8, 2)),
        });

        add(2201, new()
        {
            turn(creature(2, y: 500), "The Shark tries to eat anything that's under him!", circleCell(4, 4.5f, 2, 1.5f),
                chain(4, 4, 5, 4, 6, 4)),
        });
    }
}

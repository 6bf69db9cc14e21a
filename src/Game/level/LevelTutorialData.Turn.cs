namespace Gleamshoal;

public partial class LevelTutorialData
{
    /// <summary>One turn of a lesson: who speaks, what is pointed at, and the one chain allowed.</summary>
    public class Turn
    {
        public TutorialCreatureData creature;
        /// <summary>The sentence, already translated.</summary>
        public string text;
        public TutorialHighlightData highlight;
        /// <summary>The chain the player must draw, in chain order (either end may start); empty for none.</summary>
        public List<Point> matchHexes;
        /// <summary>
        /// Scripted cells: [0] takes the special piece this turn's move earns and starts a powerup's
        /// target selector, [1] is the only cell the selector may move to; scripts read further entries.
        /// </summary>
        public List<Point2> effectHexes;
        /// <summary>When not None, the kind of the special piece this turn's move earns.</summary>
        public MainObject.ObjectEffect effectType;
        /// <summary>The board takes no chain input while the turn is shown.</summary>
        public bool disableMatching;

        public Turn(TutorialCreatureData creature, string text, TutorialHighlightData highlight, List<Point> matchHexes,
            List<Point2>? effectHexes, MainObject.ObjectEffect effectType, bool disableMatching)
        {
            this.creature = creature;
            this.text = text;
            this.highlight = highlight;
            this.matchHexes = matchHexes;
            this.effectHexes = effectHexes ?? new List<Point2>();
            this.effectType = effectType;
            this.disableMatching = disableMatching;
        }
    }
}

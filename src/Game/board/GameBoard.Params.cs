using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>Board settings from the level scene. Nothing is set by default: zero, false or null.</summary>
    public sealed class BoardParams
    {
        /// <summary>Carried only: the board always builds its grid with gravity Top.</summary>
        public HexTile.Gravity gravity;
        /// <summary>Fall acceleration per cell height.</summary>
        public float acceleration;
        /// <summary>Maximum fall speed per cell height.</summary>
        public float maxSpeed;
        /// <summary>Board-local x of the centre of column 0.</summary>
        public int hexXOffset;
        /// <summary>Horizontal distance between column centres.</summary>
        public int hexXDiff;
        /// <summary>Vertical distance between row centres.</summary>
        public int hexYDiff;
        public bool matchedEffectsTriggerInPlace;
        public bool addedEffectsCanBeActivatedImmediately;
        /// <summary>Carried only: the board turns plus bonuses on by itself for collect levels.</summary>
        public bool addPlusBonuses;
        /// <summary>Rules that turn a long chain into a special piece, first match in list order; the board keeps this very list.</summary>
        public List<AddEffectInfo>? addEffectsList;
    }

    /// <summary>One rule of <see cref="BoardParams.addEffectsList"/>.</summary>
    public sealed class AddEffectInfo
    {
        /// <summary>Names the sound of the rule ("connect_flashy" + id); the list order, not the id, decides which rule applies.</summary>
        public int id;
        /// <summary>Candidates, one drawn uniformly per use: an entry listed twice is twice as likely.</summary>
        public List<MainObject.ObjectEffect> effects;
        /// <summary>Minimum chain length; the trigger sits on chain cell number fromLength (from 1).</summary>
        public int fromLength;
        /// <summary>Tint of the flying trigger of the new piece.</summary>
        public Color color;

        public AddEffectInfo(int id, int fromLength, Color color, MainObject.ObjectEffect effect)
            : this(id, fromLength, color, new List<MainObject.ObjectEffect> { effect })
        {
        }

        /// <summary>Keeps the given list, not a copy.</summary>
        public AddEffectInfo(int id, int fromLength, Color color, List<MainObject.ObjectEffect> effects)
        {
            ArgumentNullException.ThrowIfNull(effects);
            this.id = id;
            this.fromLength = fromLength;
            this.color = color;
            this.effects = effects;
        }
    }

    /// <summary>The level scene's containers, copied by Initialize into the board's fields of the same names. Nothing set by default.</summary>
    public sealed class GameObjectParams
    {
        /// <summary>Root of the board, also the owner of the board's timers.</summary>
        public GameObject? boardCont;
        /// <summary>Positioned by the build.</summary>
        public GameObject? boardInitCont;
        /// <summary>The container that shakes (combo texts and the like).</summary>
        public GameObject? shakeCont;
        public GameObject? bgCont;
        public GameObject? bgTileCont;
        public GameObject? teleportCont;
        public GameObject? mainTileCont;
        /// <summary>Also the parent of mist and bottom arrows.</summary>
        public GameObject? fgTileCont;
        public GameObject? selectCont;
        public GameObject? effectHighlightCont;
        public GameObject? effectTriggerCont;
        public GameObject? effectsCont;
        public GameObject? cloudCont;
        public GameObject? tutorialHighlightCont;
        /// <summary>Receives the cell backgrounds.</summary>
        public StaticSpriteBatcher? bgBatcher;
        /// <summary>Receives the outline backgrounds of the edge cells.</summary>
        public StaticSpriteBatcher? bgBatcherBg;
        /// <summary>The camera that maps touches to the board.</summary>
        public Camera? cam;
    }
}

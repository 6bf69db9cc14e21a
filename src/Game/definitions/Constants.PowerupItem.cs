namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One powerup or booster of the POWERUPS table.</summary>
    public class PowerupItem : DefinitionRecord<PowerupItem>, IDefinitionRecord<PowerupItem>
    {
        /// <summary>Powerup id (<see cref="POWERUP_TRIDENT"/> … <see cref="POWERUP_TURNS_WHEEL"/>), the table key.</summary>
        public int id;
        /// <summary>The powerup's name in analytics.</summary>
        public string? nameInternal;
        /// <summary>Price in coins of one purchase.</summary>
        public int cost;
        /// <summary>The powerup's parameter; for the moves powerups the moves it adds.</summary>
        public int param;
        /// <summary>How many a new player has; a tutorial introducing it raises the amount to at least this.</summary>
        public int initialAmount;
        /// <summary>How many one purchase gives.</summary>
        public int buyAmount;
        /// <summary>Level id from which the powerup is available.</summary>
        public int unlockLevel;
        /// <summary>The level tutorial that introduces it; until done it is available only on <see cref="unlockLevel"/>.</summary>
        public int tutorialId;
        /// <summary>Not read by the game.</summary>
        public bool tutorialEnabled;

        public static RecordSchema<PowerupItem> Schema { get; } = new RecordSchema<PowerupItem>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Text("nameInternal", r => r.nameInternal, (r, v) => r.nameInternal = v)
            .Int("cost", r => r.cost, (r, v) => r.cost = v)
            .Int("param", r => r.param, (r, v) => r.param = v)
            .Int("initialAmount", r => r.initialAmount, (r, v) => r.initialAmount = v)
            .Int("buyAmount", r => r.buyAmount, (r, v) => r.buyAmount = v)
            .Int("unlockLevel", r => r.unlockLevel, (r, v) => r.unlockLevel = v)
            .Int("tutorialId", r => r.tutorialId, (r, v) => r.tutorialId = v)
            .Bool("tutorialEnabled", r => r.tutorialEnabled, (r, v) => r.tutorialEnabled = v);

        public PowerupItem() { }

        public PowerupItem(int id, string? nameInternal, int cost, int param, int initialAmount, int buyAmount,
            int unlockLevel, int tutorialId, bool tutorialEnabled)
        {
            this.id = id;
            this.nameInternal = nameInternal;
            this.cost = cost;
            this.param = param;
            this.initialAmount = initialAmount;
            this.buyAmount = buyAmount;
            this.unlockLevel = unlockLevel;
            this.tutorialId = tutorialId;
            this.tutorialEnabled = tutorialEnabled;
        }
    }
}

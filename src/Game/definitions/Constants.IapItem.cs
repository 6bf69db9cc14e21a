namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One store item of the IAP_ITEMS table (<see cref="IAP_ITEM_STARTER_PACK"/> is the starter pack).</summary>
    public class IapItem : DefinitionRecord<IapItem>, IDefinitionRecord<IapItem>
    {
        /// <summary>Store item id, the table key.</summary>
        public int id;
        /// <summary><see cref="IAP_TYPE_COINS"/>, <see cref="IAP_TYPE_STARTER"/> or <see cref="IAP_TYPE_PERMANENT"/>.</summary>
        public int type;
        /// <summary>Coins a coin or starter-pack purchase grants.</summary>
        public int amount;
        /// <summary>Bonus coins shown with the item ("%d Bonus!"); 0 or less shows nothing.</summary>
        public int free;
        /// <summary>Price in US dollars: shown until the store delivers its own price text, and reported with the purchase.</summary>
        public double costUsd;
        /// <summary>Price in euro (web build).</summary>
        public double costEur;
        /// <summary>Price in pounds (web build).</summary>
        public double costGbp;
        /// <summary>Not read by the game.</summary>
        public string? iosName;
        /// <summary>Product id on both Android stores.</summary>
        public string? googleName;
        /// <summary>Product id of the web build, the key of its price texts.</summary>
        public string? facebookName;
        /// <summary>Not read by the game.</summary>
        public string? productName;
        /// <summary>Not read by the game.</summary>
        public string? productDescription;
        /// <summary>Coins granted instead of <see cref="amount"/> during a coin sale.</summary>
        public int amountSale;
        /// <summary>Bonus shown instead of <see cref="free"/> during a coin sale.</summary>
        public int freeSale;
        /// <summary>The percentage on the sale badge.</summary>
        public int salePercent;

        public static RecordSchema<IapItem> Schema { get; } = new RecordSchema<IapItem>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("type", r => r.type, (r, v) => r.type = v)
            .Int("amount", r => r.amount, (r, v) => r.amount = v)
            .Int("free", r => r.free, (r, v) => r.free = v)
            .Double("costUsd", r => r.costUsd, (r, v) => r.costUsd = v)
            .Double("costEur", r => r.costEur, (r, v) => r.costEur = v)
            .Double("costGbp", r => r.costGbp, (r, v) => r.costGbp = v)
            .Text("iosName", r => r.iosName, (r, v) => r.iosName = v)
            .Text("googleName", r => r.googleName, (r, v) => r.googleName = v)
            .Text("facebookName", r => r.facebookName, (r, v) => r.facebookName = v)
            .Text("productName", r => r.productName, (r, v) => r.productName = v)
            .Text("productDescription", r => r.productDescription, (r, v) => r.productDescription = v)
            .Int("amountSale", r => r.amountSale, (r, v) => r.amountSale = v)
            .Int("freeSale", r => r.freeSale, (r, v) => r.freeSale = v)
            .Int("salePercent", r => r.salePercent, (r, v) => r.salePercent = v);

        public IapItem() { }

        public IapItem(int id, int type, int amount, int free, double costUsd, double costEur, double costGbp,
            string? iosName, string? googleName, string? facebookName, string? productName, string? productDescription,
            int amountSale, int freeSale, int salePercent)
        {
            this.id = id;
            this.type = type;
            this.amount = amount;
            this.free = free;
            this.costUsd = costUsd;
            this.costEur = costEur;
            this.costGbp = costGbp;
            this.iosName = iosName;
            this.googleName = googleName;
            this.facebookName = facebookName;
            this.productName = productName;
            this.productDescription = productDescription;
            this.amountSale = amountSale;
            this.freeSale = freeSale;
            this.salePercent = salePercent;
        }
    }
}

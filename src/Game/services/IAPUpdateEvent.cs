namespace Gleamshoal;

/// <summary>News of the store for the shop windows: the prices were (re)loaded, or an item was bought.</summary>
public sealed class IAPUpdateEvent : IEvent
{
    public const int STATE_CHANGED = 1;
    public const int ITEM_BOUGHT = 2;

    /// <summary><see cref="STATE_CHANGED"/> or <see cref="ITEM_BOUGHT"/>.</summary>
    public int type;
    /// <summary>For <see cref="ITEM_BOUGHT"/> the catalogue id of the item; 0 otherwise.</summary>
    public int id;

    public IAPUpdateEvent() => type = STATE_CHANGED;

    public IAPUpdateEvent(int type, int id)
    {
        this.type = type;
        this.id = id;
    }

    public string GetName() => "IAPUpdateEvent";
}

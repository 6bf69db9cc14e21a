namespace Gleamshoal;

public partial class ConnectionManager
{
    /// <summary>An action waiting in the send queue, with whom to tell of its response.</summary>
    public class QueueItem
    {
        /// <summary>The action; the same object as its local history entry.</summary>
        public ActionData data;
        public ActionCallback? callback;

        public QueueItem() => data = new ActionData();

        public QueueItem(ActionData data, ActionCallback? callback)
        {
            this.data = data;
            this.callback = callback;
        }
    }
}

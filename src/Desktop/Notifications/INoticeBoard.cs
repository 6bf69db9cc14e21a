namespace Gleamshoal.Desktop;

/// <summary>Where due notices show on this desktop. Calls come from the notification timer's thread.</summary>
public interface INoticeBoard
{
    /// <summary>Shows a notice; its id on the board, or null when it could not be shown.</summary>
    uint? Show(string title, string body);

    /// <summary>Takes a shown notice back.</summary>
    void Close(uint id);
}

namespace Gleamshoal;

/// <summary>
/// The prize wheel's button. For now only what its owners call: made hidden, shown (in its
/// out-of-moves form or not) and hidden again; the wheel itself comes with the map's meta screens.
/// </summary>
public sealed class WheelButton : SafeEventListener
{
    public bool isShown;
    public bool isOutOfTurns;

    public void Init()
    {
        isShown = false;
        GameObject.SetActive(false);
    }

    public void Show(bool outOfTurns)
    {
        isOutOfTurns = outOfTurns;
        if (isShown) return;
        isShown = true;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (!isShown) return;
        isShown = false;
        GameObject.SetActive(false);
    }
}

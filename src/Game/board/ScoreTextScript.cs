using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The floating score of a removed piece (template "ScoreText", pooled): a text on the same object,
/// so the alpha receiver "ztuTextAlpha" reaches it. The colour index picks the text's tint: 10 to
/// 15 follow the piece colours 1 to 6, 9 the bee, anything else the plain gold.
/// </summary>
public sealed class ScoreTextScript : Component
{
    public TextRenderer? text;

    static readonly Color plain = new(1f, 0.93f, 0.55f, 1f);

    static readonly Color[] tints =
    {
        new(0.68f, 0.68f, 0.5f, 1f),          // 9
        new(0.918f, 0.729f, 0.078f, 1f),      // 10
        new(1f, 106f / 255f, 172f / 255f, 1f), // 11
        new(62f / 255f, 152f / 255f, 166f / 255f, 1f),
        new(95f / 255f, 121f / 255f, 248f / 255f, 1f),
        new(1f, 89f / 255f, 34f / 255f, 1f),
        new(1f, 0.486f, 0.071f, 1f),           // 15
    };

    public static Color GetTint(int index) => index >= 9 && index <= 15 ? tints[index - 9] : plain;

    /// <summary>Shows value in the tint of index, fully transparent: the caller fades it in.</summary>
    public void Show(string value, int index)
    {
        text ??= GetComponent<TextRenderer>();
        if (text is null) return;
        text.Text = value;
        text.Color = GetTint(index);
        text.Alpha = 0f;
    }
}

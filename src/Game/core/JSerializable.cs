namespace Gleamshoal;

/// <summary>A record that writes its own JSON text; <see cref="Json.Serialize"/> inserts that text unchanged.</summary>
public interface JSerializable
{
    string Serialize();
}

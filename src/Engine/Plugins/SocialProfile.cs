using System.Collections;

namespace Gleamshoal.Engine;

/// <summary>The player's own profile as the social network gives it; texts are empty when missing.</summary>
public sealed record SocialProfile(string Id, string FirstName, string Name, string Email)
{
    /// <summary>The texts of "id", "first_name", "name" and "email" of a parsed answer; anything else reads as empty.</summary>
    public static SocialProfile FromResult(object? result)
    {
        var map = result as IDictionary;
        return new SocialProfile(Text(map, "id"), Text(map, "first_name"), Text(map, "name"), Text(map, "email"));
    }

    static string Text(IDictionary? map, string key) =>
        map is not null && map.Contains(key) && map[key] is string s ? s : "";
}

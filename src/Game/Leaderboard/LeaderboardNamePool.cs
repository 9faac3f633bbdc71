using System.Globalization;

namespace Quovex.Meta;

/// <summary>The names rivals are given. A name of one character or less is never picked.</summary>
public sealed class LeaderboardNamePool
{
    public List<string> names = new();

    /// <summary>The names that can be picked, in pool order.</summary>
    public IReadOnlyList<string> Usable => names.Where(IsUsable).ToArray();

    /// <summary>More than one character as a reader counts them (a letter with its marks is one).</summary>
    public static bool IsUsable(string? name)
        => !string.IsNullOrWhiteSpace(name) && new StringInfo(name.Trim()).LengthInTextElements > 1;
}

/// <summary>The flag pictures rivals are given: icon names of the game ("flag-fr" …).</summary>
public sealed class LeaderboardFlagPool
{
    public List<string> flags = new();
}

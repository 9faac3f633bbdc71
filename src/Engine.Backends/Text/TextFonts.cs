namespace Somersault.Backends.Text;

/// <summary>Which faces the text service prefers; the first installed family wins, the rest fall back per character.</summary>
public sealed record TextFonts
{
    /// <summary>Preferred families for the game's look, roundest first.</summary>
    public IReadOnlyList<string> Families { get; init; } =
        ["Nunito", "Varela Round", "M PLUS Rounded 1c", "Noto Sans", "DejaVu Sans", "Liberation Sans"];

    /// <summary>Weight of ordinary text: the game's labels are chunky.</summary>
    public int Weight { get; init; } = 700;

    /// <summary>Weight of &lt;b&gt; and bold styles; drawn with fake bold when no face that heavy exists.</summary>
    public int BoldWeight { get; init; } = 900;
}

using Somersault.Game.Shell;

namespace Somersault.Desktop;

/// <summary>`--list KIND`: prints a catalogue of the game as JSON lines and exits.</summary>
public static class Listing
{
    public static int Run(string kind)
    {
        Game.GameBoot.RegisterListings();
        if (Listings.TryWrite(kind, Console.Out)) return 0;
        Console.Error.WriteLine($"nothing lists '{kind}'; kinds: {string.Join(", ", Listings.Kinds)}");
        return 2;
    }
}

namespace Somersault.Desktop;

/// <summary>`--list KIND`: prints a catalogue of the game as JSON lines, for testers, then exits.</summary>
public static class ListingCommand
{
    public static int Run(string kind)
    {
        Game.GameBoot.RegisterListings();
        if (Game.Shell.Listings.TryWrite(kind, Console.Out)) return 0;
        Console.Error.WriteLine($"--list: nothing lists '{kind}'; kinds: {string.Join(", ", Game.Shell.Listings.Kinds)}");
        return 2;
    }
}

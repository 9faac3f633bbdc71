/*
 * Plays each catalogue trick in a simulated run and measures the flight. Jump starts a fresh
 * PlayFixture, presses and releases at set times, and steps frames until the first ground contact,
 * returning a Flight. One test demands that tricks clear the gap and land on the feet, the other
 * that no two fly alike.
 */
using Somersault.Game.Content.Catalogues;
using Somersault.Game.Economy;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Economy;

/// <summary>Every trick of the catalogue played on the playground, through --trick.</summary>
public class TrickJumpTests
{
    /// <summary>
    /// Apex is the rise of the hips above standing height, LandZ their z at first contact, and Turn
    /// the summed pitch change in degrees, so full turns add up.
    /// </summary>
    private sealed record Flight(float Apex, float LandZ, bool FeetFirst, float Turn);

    /// <summary>Landing platform starts at 3.5 m; the hips come down a little behind the feet.</summary>
    private const float BeyondTheGap = 3.6f;

    public static TheoryData<string> TrickIds => new(CatalogueFiles.LoadTricks().trickDatasList.Select(t => t.id));

    /// <summary>A crouch held <paramref name="hold"/> s, then, if given, a tuck held through the fall; read until the first ground contact.</summary>
    private static Flight Jump(string trick, float hold, float? tuckAfter)
    {
        using var f = new PlayFixture(new() { ["trick"] = trick });
        // Makes sure the option took effect, or the flight of another trick would be measured.
        Assert.Same(DataManager.instance!.trickSettings.GetTrickData(trick)!.pose, f.Controller.pushPose);
        float release = 1f + hold;
        f.Press(1f).Release(release);
        if (tuckAfter is float t) f.Press(release + t);
        f.Frames(2);
        float standing = f.Hips.Y, apex = standing, turn = 0f;
        float pitch = QZ_Controller.SignedPitch(f.Controller.helper!.Up);
        while (f.Host.Time.RealtimeSinceStartup < release + 4f)
        {
            // Remembering the count lets the search below see only the events of this frame.
            int before = f.Host.Trace.History.Count;
            f.Frames(1);
            apex = MathF.Max(apex, f.Hips.Y);
            float now = QZ_Controller.SignedPitch(f.Controller.helper!.Up);
            // Takes the short way round, between -180 and 180: from 170 to -170 gives 200 - 180 =
            // 20, not -340. This holds while the body turns less than half a turn per frame.
            turn += (now - pitch + 540f) % 360f - 180f;
            pitch = now;
            // Contacts just after release belong to the take-off and are passed over; apex and
            // turn are already updated by then.
            if (f.Host.Time.RealtimeSinceStartup < release + 0.15f) continue;
            var first = f.Host.Trace.History.Skip(before).Select(h => h.Event).FirstOrDefault(e => e is "feetLanded" or "bodyLanded");
            if (first != null) return new Flight(apex - standing, f.Hips.Z, first == "feetLanded", turn);
        }
        // No landing within 4 s: NaN fails each comparison, so it never counts as past the gap.
        return new Flight(apex - standing, float.NaN, false, turn);
    }

    [Theory]
    [MemberData(nameof(TrickIds))]
    public void EveryTrickClearsTheGapAndHeldThroughTheFallLandsOnTheFeet(string trick)
    {
        var plain = Jump(trick, 0.6f, null);
        Assert.True(plain.LandZ > BeyondTheGap, $"{trick}: a plain jump comes down at z {plain.LandZ:0.00}");
        var misses = new List<string>();
        int landed = 0;
        foreach (float hold in new[] { 0.6f, 1.5f })
            foreach (float tuck in new[] { 0.15f, 0.25f, 0.35f })
            {
                var f = Jump(trick, hold, tuck);
                if (f.FeetFirst && f.LandZ > BeyondTheGap) landed++;
                else misses.Add($"crouch {hold} s, tuck after {tuck} s: {(f.FeetFirst ? "feet" : "body")} at z {f.LandZ:0.00}");
            }
        // Two of the six timings may miss, and the message lists them.
        Assert.True(landed >= 4, $"{trick} lands on its feet in {landed}/6: {string.Join("; ", misses)}");
    }

    /// <summary>Two tricks jump alike when they rise, travel and turn within a hand's breadth and a quarter turn of each other.</summary>
    [Fact]
    public void EachTrickJumpsItsOwnWay()
    {
        // Same crouch and no tuck, so differences come from the trick alone; one of the three
        // measures is enough to tell a pair apart.
        var flights = CatalogueFiles.LoadTricks().trickDatasList.ToDictionary(t => t.id, t => Jump(t.id, 0.6f, null));
        var table = string.Join("; ", flights.Select(p => $"{p.Key} apex {p.Value.Apex:0.00} travel {p.Value.LandZ:0.00} turn {p.Value.Turn:0}"));
        foreach (var (a, fa) in flights)
            foreach (var (b, fb) in flights)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.True(MathF.Abs(fa.Apex - fb.Apex) >= 0.3f || MathF.Abs(fa.LandZ - fb.LandZ) >= 0.3f || MathF.Abs(fa.Turn - fb.Turn) >= 90f,
                        $"{a} and {b} jump alike: {table}");
    }
}

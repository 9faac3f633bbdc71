using System.Numerics;
using Somersault.Engine;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Flow;

/// <summary>
/// Looks ahead before a jump the way a person does when a platform or car goes back and forth
/// across a gap: the ride ahead, within a jump, has to be at its near end when the character
/// comes down, so it waits, standing, until the ride is coming in; on board, it stays put until
/// the ride has carried it over and waits at the far end. Rides that go up and down, or make one
/// trip for the player, need no timing.
/// </summary>
public sealed class RideTiming
{
    /// <summary>How far ahead of the hips a jump can come down (m).</summary>
    public float Reach { get; init; } = 9.5f;
    /// <summary>Shortest and longest time from take-off to landing (s).</summary>
    public float ShortestFlight { get; init; } = 1.6f;
    public float LongestFlight { get; init; } = 2.2f;
    /// <summary>How long after a ride leaves its near end a landing on it still holds (s).</summary>
    public float Slack { get; init; } = 0.4f;
    /// <summary>How long before a ride has come in a landing may already meet it (s).</summary>
    public float Early { get; init; } = 0.3f;
    /// <summary>Shortest trip along the level that asks for timing (m).</summary>
    private const float LeastTravel = 2f;
    private const float AtEnd = 0.05f;
    private const float SideMargin = 0.3f;

    /// <summary>True when a jump taking off <paramref name="lead"/> seconds from now meets whatever ride is in its way.</summary>
    public bool MayJump(float lead)
    {
        if (QZ_Controller.Instance?.rootRB is not { IsDestroyed: false } hips) return true;
        var at = hips.Position;
        foreach (var ride in GameHost.Current.FindObjectsOfType<MovingPlatform>())
        {
            if (ride.IsDestroyed || !ride.loops || !ride.OnItsRound || ride.meshFilter == null) continue;
            Vector3 a = ride.TripStartPoint, b = ride.TripEndPoint;
            if (MathF.Abs(b.Z - a.Z) < LeastTravel) continue;
            // Traffic in a lane beside the path never meets the character.
            var box = ride.meshFilter.Bounds;
            if (at.X < box.Min.X - SideMargin || at.X > box.Max.X + SideMargin) continue;
            Vector3 near = a.Z < b.Z ? a : b, far = a.Z < b.Z ? b : a;
            if (ride.PlayerIsOnPlatform)
            {
                // On board: off only at the far end, with time to push off before it turns back.
                if (!WaitsAt(ride, far) || ride.waitTime - ride.LegSeconds < lead + Slack) return false;
                continue;
            }
            // The ride's back edge at either end, from where it is now: it is in the way from within a
            // jump of its near end until the character is over at the far end (where it may stand on
            // the overlap of a ride gone away and the way it came along).
            float nearBack = box.Min.Z + near.Z - ride.Transform.Position.Z;
            float farBack = box.Min.Z + far.Z - ride.Transform.Position.Z;
            if (at.Z >= farBack || nearBack > at.Z + Reach) continue;
            if (!ComesDownOnIt(ride, near, lead)) return false;
        }
        return true;
    }

    /// <summary>A landing between the shortest and the longest flight finds the ride at its near end.</summary>
    private bool ComesDownOnIt(MovingPlatform ride, Vector3 near, float lead)
    {
        float arrives, leaves;
        if (WaitsAt(ride, near))
        {
            arrives = 0f;
            leaves = ride.waitTime - ride.LegSeconds;
        }
        else if (ride.IsTravelling && Vector3.Distance(ride.Destination, near) < AtEnd)
        {
            arrives = ride.moveTime - ride.LegSeconds;
            leaves = arrives + ride.waitTime;
        }
        else return false;
        return lead + ShortestFlight >= arrives - Early && lead + LongestFlight <= leaves + Slack;
    }

    private static bool WaitsAt(MovingPlatform ride, Vector3 end)
        => !ride.IsTravelling && Vector3.Distance(ride.Transform.Position, end) < AtEnd;
}

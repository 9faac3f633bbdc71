using System.Numerics;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// One piece of a level as its file describes it, read and checked, ready to build: where it lies
/// along the level and the builder that makes its scene objects. Floor pieces (platforms, ramps)
/// also say how high their top is at a given Z, so the loader can check that the start and the
/// goal stand on something.
/// </summary>
public sealed record LevelPiece(string Kind, string Path, float FromZ, float ToZ, Action<LevelBuild> Build)
{
    public Func<float, float>? TopAt { get; init; }
    /// <summary>Built after the character and the hub: pieces that watch the player or take the hub's templates.</summary>
    public bool BuildsLate { get; init; }
    /// <summary>The lowest top a piece that is not floor reaches (a platform or a car on its way), for the void under the level.</summary>
    public float? LowestTop { get; init; }
    /// <summary>Where a piece that travels can get to along the level, when that is beyond where it starts.</summary>
    public float? ReachFromZ { get; init; }
    public float? ReachToZ { get; init; }
    public bool IsFloor => TopAt != null;
    public bool Covers(float z) => z >= FromZ && z <= ToZ;
}

/// <summary>The boards past the goal that pay the final flip, from the nearest to the farthest.</summary>
public sealed record FinalTargetPlan(float FromZ, float Top, float Width, IReadOnlyList<BoardPlan> Boards)
{
    public float ToZ => FromZ + Boards.Sum(b => b.Length);
}

/// <summary>One final-target board: how long it is along the level and its reward multiplier.</summary>
public sealed record BoardPlan(float Length, int Multiplier);

/// <summary>A level file read and checked: everything a level scene is built from.</summary>
public sealed class LevelFile
{
    public required string FileName { get; init; }
    public required string Scene { get; init; }
    public required string Title { get; init; }
    public required LevelTheme Theme { get; init; }
    /// <summary>Where the character's feet stand at the start.</summary>
    public required Vector3 Start { get; init; }
    public required float GoalZ { get; init; }
    public FinalTargetPlan? FinalTarget { get; init; }
    public required IReadOnlyList<LevelPiece> Pieces { get; init; }

    public bool HasFinalTarget => FinalTarget != null;
    /// <summary>Metres from the start to the goal.</summary>
    public float Length => GoalZ - Start.Z;
    /// <summary>The Z range the level's pieces cover, the final target included.</summary>
    public float MinZ => Pieces.Count == 0 ? Start.Z : MathF.Min(Start.Z, Pieces.Min(p => p.ReachFromZ ?? p.FromZ));
    public float MaxZ => MathF.Max(FinalTarget?.ToZ ?? GoalZ, Pieces.Count == 0 ? GoalZ : Pieces.Max(p => p.ReachToZ ?? p.ToZ));

    /// <summary>The top of the floor piece under <paramref name="z"/> (the highest where pieces meet), or null over a gap.</summary>
    public float? FloorTopAt(float z)
    {
        float? top = null;
        foreach (var p in Pieces)
            if (p.IsFloor && p.Covers(z)) top = top is float t ? MathF.Max(t, p.TopAt!(z)) : p.TopAt!(z);
        return top;
    }
}

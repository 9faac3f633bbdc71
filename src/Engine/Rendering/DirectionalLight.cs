using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Rendering;

/// <summary>The sun: parallel light from one direction, plus the ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    private Vector3 direction = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>The way the light travels (towards the ground), world space, kept unit length.</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : direction;
    }

    public ColorRgba Color { get; set; } = new(1f, 0.97f, 0.92f);
    public float Intensity { get; set; } = 0.62f;
    /// <summary>Light from the sky on surfaces facing up; those facing down get <see cref="GroundAmbient"/>.</summary>
    public ColorRgba Ambient { get; set; } = new(0.5f, 0.52f, 0.6f);
    public ColorRgba GroundAmbient { get; set; } = new(0.44f, 0.4f, 0.42f);
    public bool Shadows { get; set; } = true;
    /// <summary>How dark a shadow is: 0 none … 1 only ambient light.</summary>
    public float ShadowStrength { get; set; } = 0.65f;
    /// <summary>Half the width of the square the shadow map covers around the camera's target, metres.</summary>
    public float ShadowRange { get; set; } = 18f;
}

/*
 * Places the marker and picks its look once per physics step while bActive is set. Each step casts
 * a ray down for the floor height, measures the body's tilt from the KV_Helper's up direction and
 * reads ground contact from the foot detector, then writes scale and colour. GiveImpulse only sets
 * v, which the following steps run down; while v is above zero the choice between red and green is
 * suspended.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Character;

/// <summary>
/// A landing marker kept on the floor under the character: green when the feet are down and the
/// body is upright enough, red otherwise, and it can pulse yellow.
/// </summary>
public sealed class LandPointHelper : Behaviour
{
    public static readonly ColorRgba Red = new(1f, 0f, 0f, 1f);
    public static readonly ColorRgba Green = new(0f, 1f, 0f, 1f);
    public static readonly ColorRgba Yellow = new(1f, 0.92f, 0.016f, 1f);

    public KV_Helper? helper;
    public bool bActive;
    /// <summary>The marker's current colour; the sprite shows it.</summary>
    public ColorRgba spriteColor = Red;
    public SpriteRenderer? sprite;
    public Transform? pointHelper;
    public Transform? playerLeg;
    public Transform? playerRootSpine;
    public float rayDistance = 10f;
    public bool bHitFloor;
    public int mask;
    public FootLanderDetector? leg;
    public Vector3 cross;
    public float angle;
    public Vector3 spriteDefSize = Vector3.One;
    public float v;
    public float impulseSpeed = 2f;

    protected override void OnCreate()
    {
        spriteColor = Red;
        if (sprite != null) sprite.Color = spriteColor;
        if (pointHelper != null) spriteDefSize = pointHelper.LocalScale;
    }

    public void GiveImpulse() => v = 1f;

    public void DisableHelper()
    {
        if (sprite != null) sprite.Enabled = false;
        bActive = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!bActive) return;
        bHitFloor = Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, rayDistance, mask);
        // On a miss the height falls back to 0, so the marker goes to Y 0.02 instead of staying
        // where it was.
        Vector3 hitPoint = bHitFloor ? hit.Point : Vector3.Zero;
        if (pointHelper != null)
            pointHelper.Position = new Vector3(pointHelper.Position.X, hitPoint.Y + 0.02f, playerLeg?.Position.Z ?? pointHelper.Position.Z);

        var up = helper?.Up ?? Vector3.UnitY;
        angle = MathX.Angle(Vector3.UnitY, up);
        // The cross product's X equals up.Z here, so a 30° lean toward negative Z becomes -30 and
        // one toward positive Z stays 30.
        if (Vector3.Cross(Vector3.UnitY, up).X < 0) angle = -angle;

        bool footDown = leg != null && (leg.bCollide || leg.bHitFloor);
        if (footDown)
        {
            if (angle <= 40f && v <= 0f) spriteColor = Green;
        }
        else if (v <= 0f)
        {
            spriteColor = Red;
        }

        if (pointHelper != null) pointHelper.LocalScale = spriteDefSize * (1f + 0.5f * MathX.Clamp01(v));
        // At v = 1 this gives full yellow, and because the result is stored back, later steps
        // blend yellow with yellow: the size fades while the colour holds until v is used up.
        spriteColor = ColorRgba.Lerp(spriteColor, Yellow, MathX.Clamp01(v));
        if (sprite != null) sprite.Color = spriteColor;
        // At impulseSpeed 2 a pulse lasts about half a second. The last subtraction can leave v
        // slightly below zero, hence the clamps above.
        if (v > 0f) v -= Host.Time.FixedDeltaTime * impulseSpeed;
    }
}

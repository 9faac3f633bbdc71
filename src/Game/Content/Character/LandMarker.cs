using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Game.Character;
using Somersault.Game.Content.Levels;

namespace Somersault.Game.Content.Character;

/// <summary>
/// The ring on the floor under the character that tells whether a landing would be clean. The
/// ring lies in the level (it must not turn with the body); its helper rides on the hips.
/// </summary>
public static class LandMarker
{
    private static readonly RgbaImage ring = RgbaImage.Ring(128, ColorRgba.White, 0.62f, 1f, 0.08f);

    public static LandPointHelper Build(CharacterRig rig)
    {
        var marker = new SceneObject("LandPoint");
        marker.Transform.Position = rig.RootBody.Position with { Y = 0.02f };
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Image = ring;
        sprite.Size = new Vector2(0.9f, 0.9f);
        sprite.Facing = SpriteFacing.Up;

        var o = LevelPieces.Inactive("LandPointHelper", rig.Helper.Transform);
        var h = o.AddComponent<LandPointHelper>();
        h.helper = rig.Helper;
        h.sprite = sprite;
        h.pointHelper = marker.Transform;
        h.playerLeg = rig.LeftFootDetector.Transform;
        h.leg = rig.LeftFootDetector;
        h.mask = GameLayers.FloorMask;
        h.rayDistance = 10f;
        h.impulseSpeed = 2f;
        h.bActive = true;
        o.SetActive(true);
        return h;
    }
}

using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Game.Content.Effects;
using Somersault.Engine.Mathematics;
using Somersault.Game.Audio;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Combos;

/// <summary>
/// Everything the flip handler shows and plays: the foot flames, the burst at a clean landing, the
/// combo messages, the landing thuds and the flip's whoosh.
/// </summary>
public static class ComboLook
{
    public static void Dress(FlipComboHandler flips, SceneObject leftFoot, SceneObject rightFoot)
    {
        flips.leftFootFlame = FootFlames.Build(leftFoot);
        flips.rightFootFlame = FootFlames.Build(rightFoot);
        flips.landCorrectlyEffectTemplate = LandCorrectlyEffect();
        flips.comboMessageTemplatesList = ComboMessages.Templates();
        flips.doubleFlipComboMessageTemplate = ComboMessages.DoubleFlipTemplate();
        flips.landSoundsList = new[] { SoundNames.LandSoft, SoundNames.LandMedium, SoundNames.LandHeavy }
            .Select(n => SoundBank.Shared.Clip(n)).OfType<Engine.Audio.AudioClip>().ToList();
        flips.flipSound = SoundBank.Shared.Clip(SoundNames.FlipWhoosh);
    }

    /// <summary>A puff of dust with golden sparks, gone once it has played.</summary>
    public static SceneObject LandCorrectlyEffect()
    {
        var root = SceneObject.CreateTemplate("LandCorrectlyEffect");
        root.AddComponent<ParticleEffect>().Settings = EffectPresets.LandingDust();
        var sparks = new SceneObject("Sparks", root.Transform);
        var s = EffectPresets.Sparks();
        s.StartColor = ColorRgba.FromHex("#FFE27A")!.Value;
        s.Bursts[0] = new Burst(0f, 28);
        s.StartSpeed = new(3f, 6.5f);
        sparks.AddComponent<ParticleEffect>().Settings = s;
        sparks.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        root.AddComponent<DestroyWhenEffectsEnd>();
        return root;
    }
}

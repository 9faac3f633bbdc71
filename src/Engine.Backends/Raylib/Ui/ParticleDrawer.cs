/*
 * Turns the engine camera into a raylib one, fetches two shared white textures from the picture
 * cache, then walks the visible effects and tints a shape per particle. Depth writes stay off for
 * the whole walk, while additive blending is switched on and off around each effect that asks for
 * it.
 */
using System.Numerics;
using Raylib_cs;
using Somersault.Engine;
using Somersault.Engine.Effects;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib.Ui;

/// <summary>Draws particle effects in the 3D pass as camera-facing billboards: dots, turning flakes and streaks.</summary>
internal sealed class ParticleDrawer : IWorldDrawer
{
    private readonly GameHost host;
    private readonly PictureCache pictures;

    public ParticleDrawer(GameHost host, PictureCache pictures)
    {
        this.host = host;
        this.pictures = pictures;
    }

    public void DrawWorld(in DrawContext context)
    {
        var cam = context.Camera;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        var cam3 = new Camera3D(eye, eye + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
        var disc = pictures.Disc(context.RealTime);
        var square = pictures.Square(context.RealTime);
        // Stops depth writes only; otherwise a near billboard's see-through rim would hide
        // particles drawn later behind it.
        Rlgl.DisableDepthMask();
        foreach (var e in host.Get<EffectRegistry>().Visible())
        {
            var s = e.Settings;
            if (s.Additive) RL.BeginBlendMode(BlendMode.Additive);
            foreach (ref readonly var p in e.Particles)
            {
                var color = p.Color.ToRaylib();
                if (color.A == 0) continue;
                switch (s.Look)
                {
                    case ParticleLook.Flake:
                        RL.DrawBillboardPro(cam3, square, new Rectangle(0, 0, square.Width, square.Height), p.Position, cam.Transform.Up,
                            new Vector2(p.Size, p.Size * 0.6f), new Vector2(p.Size / 2f, p.Size * 0.3f), p.Rotation, color);
                        break;
                    case ParticleLook.Streak:
                        RL.DrawLine3D(p.Position, p.Position - p.Velocity * 0.045f, color);
                        RL.DrawBillboard(cam3, disc, p.Position, p.Size * 2f, color);
                        break;
                    default:
                        // Size is half the disc's width but a flake's full width: 0.1 draws a 0.2
                        // disc.
                        RL.DrawBillboard(cam3, disc, p.Position, p.Size * 2f, color);
                        break;
                }
            }
            if (s.Additive) RL.EndBlendMode();
        }
        // Flushes the queued quads while depth writes are still off; drawn after the next line,
        // they would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}

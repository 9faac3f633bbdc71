using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.UI;
using Somersault.Game.Character;
using Somersault.Game.Content.Character;
using Somersault.Game.Content.Poses;
using Somersault.Game.Economy;

namespace Somersault.Game.Shop;

/// <summary>
/// The big turning figure of a shop: a small stage placed in front of the camera behind the
/// window's open preview area, with a backdrop that fills the area, the figure of the worn skin
/// (or of the selected trick's pose) slowly turning on it. It shows while its window shows.
/// </summary>
public sealed class ShopPreview : Behaviour
{
    /// <summary>The part of the window the figure fills.</summary>
    public RectTransform? area;
    /// <summary>Metres in front of the camera where the figure stands.</summary>
    public float distance = 3.2f;
    /// <summary>Degrees a second the figure turns.</summary>
    public float turnSpeed = 40f;
    public ColorRgba backdropColour = new(0.87f, 0.85f, 1f);

    private SceneObject? stage, backdrop, figure;
    private Vector2 figureSize = new(1.9f, 0.4f);
    // A new skin starts a little turned toward the player, so its face and side both show; a
    // trick starts side on, where its pose reads best.
    private const float SkinStartYaw = -30f, TrickStartYaw = 70f;
    private float yaw = SkinStartYaw;

    /// <summary>What the stage shows now, for the trace and tests: the skin id, and the trick id when a trick is shown.</summary>
    public string Showing { get; private set; } = "";

    public SceneObject? Figure => figure;

    public void ShowSkin(SkinData? skin) => Show(skin?.look ?? new SkinLook(), PoseLibrary.DefaultStand(), skin?.id ?? "", SkinStartYaw);

    public void ShowTrick(TrickData? trick, SkinData? worn)
        => Show(worn?.look ?? new SkinLook(), trick?.pose ?? PoseLibrary.PushPose(), (worn?.id ?? "") + "/" + (trick?.id ?? ""), TrickStartYaw);

    private void Show(SkinLook look, Humanoid_PoseData pose, string what, float startYaw)
    {
        EnsureStage();
        if (figure.IsAlive()) SceneObject.DestroyImmediate(figure!);
        figure = Mannequin.Build(look, pose, stage!.Transform, out figureSize);
        Showing = what;
        yaw = startYaw;
        Place();
    }

    private void EnsureStage()
    {
        if (stage.IsAlive()) return;
        stage = new SceneObject("ShopPreviewStage");
        backdrop = new SceneObject("Backdrop", stage.Transform);
        backdrop.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(backdropColour)).CastShadows = false;
        stage.SetActive(IsActiveAndEnabled);
    }

    protected override void OnEnable() { if (stage.IsAlive()) stage!.SetActive(true); }

    protected override void OnDisable() { if (stage.IsAlive()) stage!.SetActive(false); }

    protected override void OnDestroyed() { if (stage.IsAlive()) SceneObject.Destroy(stage!); }

    protected override void OnLateUpdate()
    {
        yaw = (yaw + turnSpeed * Host.Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    /// <summary>Puts the stage behind the preview area as the camera sees it and fits the figure into it.</summary>
    private void Place()
    {
        var camera = Camera.Main;
        if (!stage.IsAlive() || camera == null || area == null || area.IsDestroyed) return;
        var corners = area.ScreenCorners();
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X), minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        if (maxY - minY < 1f || camera.PixelHeight <= 0) return;
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        stage!.Transform.Position = camera.ScreenToWorldPoint(new Vector3(centre, distance));
        // The stage's front (+Z) faces the camera.
        stage.Transform.Rotation = camera.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        float metresPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f) / camera.PixelHeight;
        float areaHeight = (maxY - minY) * metresPerPixel, areaWidth = (maxX - minX) * metresPerPixel;
        if (backdrop.IsAlive())
        {
            const float behind = 1.5f;
            float grow = (distance + behind) / distance * 1.04f;
            // Along the ray through the area's centre, so it stays behind the area whatever the camera's tilt.
            backdrop!.Transform.Position = camera.ScreenToWorldPoint(new Vector3(centre, distance + behind));
            backdrop.Transform.LocalScale = new Vector3(areaWidth * grow, areaHeight * grow, 0.05f);
        }
        if (!figure.IsAlive()) return;
        float scale = MathF.Min(0.8f * areaHeight / MathF.Max(figureSize.X, 0.5f), 0.8f * areaWidth / MathF.Max(figureSize.Y, 0.6f));
        figure!.Transform.LocalScale = new Vector3(scale);
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
    }
}

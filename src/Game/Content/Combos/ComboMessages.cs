using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Audio;
using Somersault.Game.Content.Interface;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Combos;

/// <summary>
/// The combo messages: big outlined words that pop in, float up and fade, one per combo level, each
/// with its own colour, points and chime, climbing to a rainbow "GODLIKE!"; and the double-flip
/// message under them. Keys are rows of the translation table.
/// </summary>
public static class ComboMessages
{
    private sealed record Style(string Key, int Score, ColorRgba Face, float Size, bool Rainbow = false);

    /// <summary>
    /// Row order is combo order: index 0 becomes "ComboMessage 1" with chime 1, so inserting a row
    /// shifts the name and chime of those after it.
    /// </summary>
    private static readonly Style[] Levels =
    [
        new("combo_1", 10, ColorRgba.White, 118f),
        new("combo_2", 20, HudStyle.Sky, 122f),
        new("combo_3", 30, HudStyle.Grass, 126f),
        new("combo_4", 50, HudStyle.Gold, 130f),
        new("combo_5", 75, HudStyle.Pink, 134f),
        new("combo_6", 100, HudStyle.Violet, 138f),
        new("combo_7", 150, ColorRgba.FromHex("#FF8A1E")!.Value, 142f),
        new("combo_8", 200, ColorRgba.FromHex("#FF4060")!.Value, 146f, Rainbow: true),
    ];

    public const string DoubleFlipKey = "double_flip";
    public const int DoubleFlipScore = 50;

    /// <summary>Where the messages rise, between the score and the character: the combo's, then the double flip's below.</summary>
    public static (RectTransform combo, RectTransform doubleFlip) Parents(Canvas canvas)
    {
        // The two sizes repeat the boxes given to the templates (1000 by 420 and 900 by 280), so
        // change them together.
        var combo = Ui.Element(canvas, "ComboMessages", new Vector2(1000, 420));
        combo.Top(560f);
        var doubleFlip = Ui.Element(canvas, "DoubleFlipMessages", new Vector2(900, 280));
        doubleFlip.Top(930f);
        return (combo, doubleFlip);
    }

    /// <summary>One template per combo level, lowest first.</summary>
    public static List<SceneObject> Templates()
        => Levels.Select((s, i) => Template($"ComboMessage {i + 1}", s, new Vector2(1000, 420), SoundNames.ComboChime(i + 1), 1f)).ToList();

    /// <summary>
    /// Levels.Length is 8, so this borrows the top combo's chime, and the pitch of 1.12 instead of
    /// 1 tells the two apart.
    /// </summary>
    public static SceneObject DoubleFlipTemplate()
        => Template("DoubleFlipMessage", new Style(DoubleFlipKey, DoubleFlipScore, ColorRgba.FromHex("#7DF9FF")!.Value, 96f),
            new Vector2(900, 280), SoundNames.ComboChime(Levels.Length), 1.12f);

    private static SceneObject Template(string name, Style style, Vector2 box, string chime, float pitch)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.UI;
        RectTransform.Of(root).SizeDelta = box;
        // Both clips look this Group up and fade the whole message through it, so it must stay on
        // the root; the two flags keep the words from taking input meant for what lies beneath.
        var group = root.AddComponent<Group>();
        group.BlocksPointer = false;
        group.Interactable = false;

        var textObj = new SceneObject("Text", root.Transform) { Layer = Layers.UI };
        textObj.AddComponent<RectTransform>().Stretch();
        var label = textObj.AddComponent<Label>();
        label.FontSize = style.Size;
        label.Color = style.Face;
        label.Bold = true;
        label.OutlineWidth = 11f;
        label.OutlineColor = HudStyle.Ink;
        label.LineSpacing = 0.9f;
        // Translations differ in length, so the label may shrink to fit its box, down to 35% of
        // the style's size: 118 can fall to 41.3.
        label.BestFit = true;
        label.MaxSize = style.Size;
        label.MinSize = style.Size * 0.35f;
        if (style.Rainbow)
        {
            label.GlowSize = 18f;
            label.GlowColor = new ColorRgba(1f, 1f, 1f, 0.55f);
        }

        // Nothing plays until asked: Appear is the default clip, and Miss is registered beside it
        // under ComboMessage.MissClip.
        var clips = root.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        clips.DefaultClip = Appear;
        clips.AddClip(Miss);

        var message = root.AddComponent<ComboMessage>();
        message.messageLocalizationKey = style.Key;
        message.score = style.Score;
        message.useAllCaps = true;
        message.applyRainbowColor = style.Rainbow;
        message.changeColorSpeed = 0.7f;
        message.comboSound = SoundBank.Shared.Clip(chime);
        message.soundPitch = pitch;
        message.messageText = label;
        message.myAnimation = clips;
        return root;
    }

    // Both clips move the words relative to where they are when each part starts, so a message
    // shown again (they are pooled) plays the tween it built the first time.

    /// <summary>Pops in with an overshoot, floats up, fades and removes itself.</summary>
    private static readonly AnimationClip Appear = new("Appear", 1.55f, o =>
    {
        var rt = RectTransform.Of(o);
        var group = o.GetComponent<Group>()!;
        return Tweening.Sequence()
            .Append(o.Transform.TweenScale(Vector3.One, 0.3f).From(new Vector3(0.3f, 0.3f, 1f)).SetEase(Ease.OutBack))
            .Join(group.TweenFade(1f, 0.12f).From(0f))
            .Join(rt.TweenAnchorPosY(150f, 1.55f).SetRelative().SetEase(Ease.OutCubic))
            .Insert(1.1f, group.TweenFade(0f, 0.45f))
            .AppendCallback(() => o.GetComponent<ComboMessage>()?.DestroyMe());
    }, replayable: true);

    /// <summary>The combo broke: the words shake, turn grey, drop and fade.</summary>
    private static readonly AnimationClip Miss = new(ComboMessage.MissClip, 1.0f, o =>
    {
        var rt = RectTransform.Of(o);
        var group = o.GetComponent<Group>()!;
        var label = o.GetComponentInChildren<Label>(includeInactive: true)!;
        return Tweening.Sequence()
            .Append(o.Transform.TweenPunchRotation(new Vector3(0f, 0f, 14f), 0.4f, 10, 1f))
            .Join(o.Transform.TweenScale(Vector3.One, 0.15f))
            .Join(group.TweenFade(1f, 0.1f))
            .Join(label.TweenColor(new ColorRgba(0.62f, 0.62f, 0.7f), 0.2f))
            .Append(rt.TweenAnchorPosY(-160f, 0.6f).SetRelative().SetEase(Ease.InQuad))
            .Join(group.TweenFade(0f, 0.6f))
            .AppendCallback(() => o.GetComponent<ComboMessage>()?.DestroyMe());
    }, replayable: true);
}

using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Audio;

namespace Somersault.Game.Play;

/// <summary>
/// The floating words of one combo message: the headline of its key in the player's language over
/// the points it adds, with its chime. It plays its appear animation when made and its "Miss"
/// animation when a body landing breaks the combo; a rainbow message cycles its colours. A message
/// kept in a pool rests (deactivated) when it is done and is shown again set back to how it was made.
/// </summary>
public sealed class ComboMessage : Behaviour
{
    public const string MissClip = "Miss";

    public string messageLocalizationKey = "";
    public int score;
    public bool useAllCaps;
    public bool applyRainbowColor;
    /// <summary>Hue turns per second of the rainbow.</summary>
    public float changeColorSpeed = 1f;
    public bool changeFaceColor, changeOutlineColor, changeGlowColor;
    public bool updateRewardTextString = true;
    public AudioClip? comboSound;
    public float soundPitch = 1f;
    public Label? messageText;
    public ClipPlayer? myAnimation;
    /// <summary>Rests when done instead of being destroyed, to be shown again.</summary>
    public bool pooled;

    // How the message was made, to be shown again that way.
    private ShownLook made;
    // The sentence is built once per language, not at every showing.
    private string? builtText;
    private string? builtFor;

    private struct ShownLook
    {
        public System.Numerics.Vector2 AnchoredPosition;
        public System.Numerics.Vector3 Scale;
        public System.Numerics.Quaternion Rotation;
        public float Alpha;
        public ColorRgba Color, OutlineColor, GlowColor;
        public bool Rainbow, UpdatesText;
    }

    /// <summary>Showing (not at rest in a pool, not destroyed).</summary>
    public bool IsShowing => this.IsAlive() && SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        made = new ShownLook
        {
            AnchoredPosition = rt?.AnchoredPosition ?? default,
            Scale = Transform.LocalScale,
            Rotation = Transform.LocalRotation,
            Alpha = SceneObject.GetComponent<Group>()?.Alpha ?? 1f,
            Color = messageText?.Color ?? default,
            OutlineColor = messageText?.OutlineColor ?? default,
            GlowColor = messageText?.GlowColor ?? default,
            Rainbow = applyRainbowColor,
            UpdatesText = updateRewardTextString,
        };
        Show();
    }

    /// <summary>A message at rest shown again from the start, as it was made, last in its parent's order.</summary>
    public void ShowAgain()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = made.AnchoredPosition;
        Transform.LocalScale = made.Scale;
        Transform.LocalRotation = made.Rotation;
        var group = SceneObject.GetComponent<Group>();
        if (group != null) group.Alpha = made.Alpha;
        if (messageText != null)
        {
            messageText.Color = made.Color;
            messageText.OutlineColor = made.OutlineColor;
            messageText.GlowColor = made.GlowColor;
        }
        applyRainbowColor = made.Rainbow;
        updateRewardTextString = made.UpdatesText;
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        Show();
    }

    private void Show()
    {
        UpdateRewardTextString();
        myAnimation?.Play();
        if (comboSound != null) AudioManager.Instance?.PlaySound(comboSound, SoundType.sound, 1f, false, soundPitch, null);
    }

    /// <summary>Headline and points, as "Nice!\n+10" (in capitals when asked).</summary>
    public void UpdateRewardTextString()
    {
        if (!updateRewardTextString || messageText == null) return;
        string language = Localization.LanguageCode;
        if (builtText == null || builtFor != language)
        {
            string text = Localization.GetTranslation(messageLocalizationKey, null, true) + "\n+" +
                          score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            builtText = useAllCaps ? text.ToUpperInvariant() : text;
            builtFor = language;
        }
        messageText.Text = builtText;
        LanguageFonts.Dress(messageText, language);
    }

    protected override void OnUpdate()
    {
        if (!applyRainbowColor || messageText == null) return;
        float d = Host.Time.DeltaTime * changeColorSpeed;
        // The label's colour is the font's face colour, so the face flag adds nothing here.
        messageText.Color = ShiftHue(messageText.Color, d);
        if (changeOutlineColor) messageText.OutlineColor = ShiftHue(messageText.OutlineColor, d);
        if (changeGlowColor) messageText.GlowColor = ShiftHue(messageText.GlowColor, d);
    }

    /// <summary>The colour turned round the hue circle by <paramref name="turns"/>, opaque.</summary>
    internal static ColorRgba ShiftHue(ColorRgba c, float turns)
    {
        ColorRgba.ToHsv(c, out float h, out float s, out float v);
        h = (h + turns) % 1f;
        if (h < 0f) h += 1f;
        return ColorRgba.FromHsv(h, s, v);
    }

    /// <summary>The combo broke: the words freeze and play "Miss" (a miss already playing goes on).</summary>
    public void OnMiss()
    {
        applyRainbowColor = false;
        updateRewardTextString = false;
        if (myAnimation == null || myAnimation.PlayingName == MissClip) return;
        myAnimation.Play(MissClip);
    }

    public void DestroyMe()
    {
        if (pooled) SceneObject.SetActive(false);
        else SceneObject.Destroy(SceneObject);
    }
}

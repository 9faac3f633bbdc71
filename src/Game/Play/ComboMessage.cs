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
/// animation when a body landing breaks the combo; a rainbow message cycles its colours.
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

    protected override void OnCreate()
    {
        UpdateRewardTextString();
        myAnimation?.Play();
        if (comboSound != null) AudioManager.Instance?.PlaySound(comboSound, SoundType.sound, 1f, false, soundPitch, null);
    }

    /// <summary>Headline and points, as "Nice!\n+10" (in capitals when asked).</summary>
    public void UpdateRewardTextString()
    {
        if (!updateRewardTextString || messageText == null) return;
        string text = Localization.GetTranslation(messageLocalizationKey, null, true) + "\n+" +
                      score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        messageText.Text = useAllCaps ? text.ToUpperInvariant() : text;
        LanguageFonts.Dress(messageText, Localization.LanguageCode);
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

    public void DestroyMe() => SceneObject.Destroy(SceneObject);
}

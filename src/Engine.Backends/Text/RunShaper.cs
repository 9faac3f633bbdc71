using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Somersault.Backends.Text;

/// <summary>
/// The glyphs of one run in visual order (right-to-left runs come out reversed), in ems so the
/// same shaping serves every size. Clusters are UTF-16 indices from the start of the run.
/// </summary>
internal sealed class ShapedRun
{
    public required FontFace Face { get; init; }
    public required ushort[] Glyphs { get; init; }
    public required int[] Clusters { get; init; }
    public required float[] Advances { get; init; }
    public required float[] OffsetsX { get; init; }
    /// <summary>Upwards, as HarfBuzz gives it.</summary>
    public required float[] OffsetsY { get; init; }
    public required bool RightToLeft { get; init; }
    public float Width { get; init; }
}

/// <summary>Shapes runs with HarfBuzz and keeps the recent results, so an unchanged label is never shaped again.</summary>
internal sealed class RunShaper : IDisposable
{
    private readonly record struct Key(string Text, int FaceId, Script Script, bool RightToLeft, string? Language);

    private readonly LruCache<Key, ShapedRun> cache;
    private readonly Buffer buffer = new();
    private readonly Dictionary<string, Language> languages = new();

    public RunShaper(int capacity = 2048) => cache = new LruCache<Key, ShapedRun>(capacity);

    /// <summary>How many runs have gone through HarfBuzz (cache misses).</summary>
    public int ShapeCount { get; private set; }

    public ShapedRun Shape(string text, FontFace face, Script script, bool rightToLeft, string? language)
    {
        var key = new Key(text, face.Id, script, rightToLeft, language);
        if (cache.TryGet(key, out var run)) return run;
        run = ShapeUncached(text, face, script, rightToLeft, language);
        cache.Add(key, run);
        return run;
    }

    /// <summary>Shapes without keeping the result (a one-off check of how a font treats a pair).</summary>
    public ShapedRun ShapeUncached(string text, FontFace face, Script script, bool rightToLeft, string? language)
    {
        ShapeCount++;
        buffer.ClearContents();
        buffer.AddUtf16(text);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        if (language != null)
        {
            if (!languages.TryGetValue(language, out var lang)) languages[language] = lang = new Language(language);
            buffer.Language = lang;
        }
        face.Shaper.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int n = infos.Length;
        float em = 1f / face.UnitsPerEm;
        var glyphs = new ushort[n];
        var clusters = new int[n];
        var advances = new float[n];
        var ox = new float[n];
        var oy = new float[n];
        float width = 0f;
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            advances[i] = positions[i].XAdvance * em;
            ox[i] = positions[i].XOffset * em;
            oy[i] = positions[i].YOffset * em;
            width += advances[i];
        }
        return new ShapedRun
        {
            Face = face, Glyphs = glyphs, Clusters = clusters, Advances = advances,
            OffsetsX = ox, OffsetsY = oy, RightToLeft = rightToLeft, Width = width,
        };
    }

    public void Dispose()
    {
        buffer.Dispose();
        foreach (var l in languages.Values) l.Dispose();
        cache.Clear();
    }
}

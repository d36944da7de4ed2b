using System.Diagnostics;

namespace Lumora.Engine.UI;

/// <summary>
/// Glyph metrics and, in the window, an atlas texture. <see cref="LoadSystem"/> finds a TrueType font through
/// fontconfig and loads the glyphs the game uses (Latin-1 and Latin Extended-A, typographic punctuation and a set of
/// symbols such as × ★ ♥ ✓ →); where that fails it falls back to raylib's built-in font. Texts measure with the
/// metrics alone, so layout works the same on the headless host. Characters the font lacks show as '?'.
/// </summary>
public sealed class Font
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122, 0x2190, 0x2191,
        0x2192, 0x2193, 0x2212, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB,
        0x25CF, 0x2600, 0x2605, 0x2606, 0x263A, 0x2661, 0x2665, 0x266A, 0x266B, 0x2699, 0x26A1, 0x2713, 0x2714,
        0x2715, 0x2716, 0x2717, 0x2764, 0xFFFD,
    ];

    private static Font? systemDefault;
    private readonly Dictionary<int, int> index;
    private readonly Glyph[] glyphs;
    private readonly int fallback = -1;
    private readonly float monoAdvance;
    private Raylib_cs.Font native;
    private bool ownsNative;

    private Font(string name, int baseSize, float lineHeight, Glyph[] glyphs, UiTexture? atlas, float monoAdvance)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        Name = name;
        BaseSize = baseSize;
        LineHeight = lineHeight > 0f ? lineHeight : baseSize;
        Atlas = atlas;
        this.glyphs = glyphs;
        this.monoAdvance = monoAdvance;
        index = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++) index.TryAdd(glyphs[i].Codepoint, i);
        if (index.TryGetValue('?', out int q)) fallback = q;
    }

    public string Name { get; }

    /// <summary>The pixel height the glyphs were made at; a text of font size s scales them by s / BaseSize.</summary>
    public int BaseSize { get; }

    /// <summary>Distance between lines at base size, in base pixels.</summary>
    public float LineHeight { get; }

    /// <summary>The glyph pictures; null for a metrics-only font (nothing is drawn).</summary>
    public UiTexture? Atlas { get; }

    /// <summary>The fixed-advance metric used where no real font is loaded: every character 0.55 em wide.</summary>
    public static Font Headless { get; } = CreateMonospace("headless", 32, 0.55f * 32f);

    /// <summary>Every codepoint <see cref="LoadSystem"/> asks for.</summary>
    public static IReadOnlyList<int> DefaultCodepoints { get; } = BuildCodepoints();

    /// <summary>A font from explicit metrics (tests, bitmap fonts). Duplicate codepoints keep the first.</summary>
    public static Font FromGlyphs(string name, int baseSize, IEnumerable<Glyph> glyphs, UiTexture? atlas = null, float lineHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        return new Font(name, baseSize, lineHeight, glyphs.ToArray(), atlas, 0f);
    }

    /// <summary>A metrics-only font whose every character advances <paramref name="advance"/> base pixels.</summary>
    public static Font CreateMonospace(string name, int baseSize, float advance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(advance);
        return new Font(name, baseSize, baseSize, [], null, advance);
    }

    /// <summary>The glyph for <paramref name="codepoint"/>: the font's own, else its '?', else an empty half-em advance.</summary>
    public Glyph GetGlyph(int codepoint)
    {
        if (monoAdvance > 0f) return new Glyph(codepoint, monoAdvance, 0f, 0f, monoAdvance, BaseSize, default);
        if (index.TryGetValue(codepoint, out int i)) return glyphs[i];
        if (fallback >= 0) return glyphs[fallback];
        return new Glyph(codepoint, BaseSize * 0.5f, 0f, 0f, 0f, 0f, default);
    }

    public bool HasGlyph(int codepoint) => monoAdvance > 0f || index.ContainsKey(codepoint);

    /// <summary>
    /// Loads a system font matching the fontconfig <paramref name="pattern"/> at <paramref name="baseSize"/> pixels
    /// with <see cref="DefaultCodepoints"/> plus <paramref name="extraCodepoints"/>. Needs the window open. When no
    /// font file is found or it cannot be read, logs a warning and returns raylib's built-in font.
    /// </summary>
    public static Font LoadSystem(string pattern = "sans:bold", int baseSize = 64, IReadOnlyList<int>? extraCodepoints = null)
    {
        var codepoints = new List<int>(DefaultCodepoints);
        if (extraCodepoints is not null)
            foreach (int c in extraCodepoints) if (!codepoints.Contains(c)) codepoints.Add(c);
        string? path = FindFontFile(pattern);
        if (path is not null)
        {
            var f = Raylib_cs.Raylib.LoadFontEx(path, baseSize, codepoints.ToArray(), codepoints.Count);
            // Mipmaps stay although they cost start-up time: without them the small button labels shimmer.
            if (Raylib_cs.Raylib.IsFontValid(f)) return FromNative(Path.GetFileNameWithoutExtension(path), f, owns: true, mipmaps: true);
            Debug.LogWarning($"UI: the font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            Debug.LogWarning($"UI: fontconfig found no font for '{pattern}'; using the built-in font.");
        }
        return FromNative("raylib-default", Raylib_cs.Raylib.GetFontDefault(), owns: false, mipmaps: false);
    }

    /// <summary>Unloads the native font, if this font owns one. Texts using it must not draw afterwards.</summary>
    public void Unload()
    {
        // Also for raylib's built-in font, which is not ours to free: the next window has its own.
        if (ReferenceEquals(systemDefault, this)) systemDefault = null;
        if (!ownsNative) return;
        Raylib_cs.Raylib.UnloadFont(native);
        native = default;
        ownsNative = false;
    }

    /// <summary>The process's default UI font, loaded once.</summary>
    internal static Font LoadSystemDefault() => systemDefault ??= LoadSystem();

    internal static void UnloadSystemDefault() => systemDefault?.Unload();

    /// <summary>Drops the default font without freeing it: its window, and with it the atlas, is already gone.</summary>
    internal static void ForgetSystemDefault()
    {
        if (systemDefault is null) return;
        systemDefault.native = default;
        systemDefault.ownsNative = false;
        systemDefault = null;
    }

    private static unsafe Font FromNative(string name, Raylib_cs.Font f, bool owns, bool mipmaps)
    {
        if (mipmaps)
        {
            // Mipmaps keep small text smooth when the atlas is drawn well below its base size.
            Raylib_cs.Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib_cs.Raylib.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Trilinear);
        }
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        var list = new Glyph[f.GlyphCount];
        float pad = f.GlyphPadding;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            var r = f.Recs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            // The picture is taken with its padding so that bilinear sampling keeps the glyph's soft edge.
            list[i] = new Glyph(g.Value, advance, g.OffsetX - pad, g.OffsetY - pad, r.Width + 2f * pad, r.Height + 2f * pad,
                new Rect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad));
        }
        var font = new Font(name, f.BaseSize, f.BaseSize, list, UiTexture.FromNative(name + "-atlas", f.Texture), 0f)
        {
            native = f,
            ownsNative = owns,
        };
        return font;
    }

    /// <summary>
    /// The font file for <paramref name="pattern"/>: the one found at an earlier start when it is still there (kept
    /// in "font-cache" in the data folder), else fontconfig's answer, which is then kept.
    /// </summary>
    internal static string? FindFontFile(string pattern)
    {
        string cache = Path.Combine(Application.PersistentDataPath, "font-cache");
        try
        {
            if (File.Exists(cache))
            {
                var lines = File.ReadAllLines(cache);
                if (lines.Length == 2 && lines[0] == pattern && File.Exists(lines[1])) return lines[1];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable cache is only a slower start: ask fontconfig.
        }
        string? found = AskFontconfig(pattern);
        if (found is not null)
        {
            try
            {
                Directory.CreateDirectory(Application.PersistentDataPath);
                string temp = cache + ".tmp";
                File.WriteAllLines(temp, [pattern, found]);
                File.Move(temp, cache, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not kept: the next start asks fontconfig again.
            }
        }
        return found;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>(512);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}

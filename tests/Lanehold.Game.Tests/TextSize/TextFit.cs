using System.Globalization;
using System.Numerics;
using System.Text;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>
/// Every text the cameras draw, measured from the draw items with the font the game measures with, at 100 % and
/// at a larger text size in the same frame of the same screen, and what the larger size broke: text out of its
/// box, off the widget or the screen it kept to, or over another text it stood clear of.
/// </summary>
internal static class TextFit
{
    private const float Slack = 0.5f;

    /// <summary>One drawn text: rectangles (left, top, right, bottom) on the design screen, y down.</summary>
    public sealed record Drawn(UILabel label, Camera camera, Vector4 text, Vector4 box, Vector4? clip, float size, string shown,
        Dictionary<UIWidget, (Vector4 rect, Vector4 content, int order)> pictures);

    /// <summary>
    /// Reads the open screen at 100 %, then at 125 % and 150 %, each against the same frame drawn at 100 % (things
    /// on the screen move): nothing the larger size breaks, some text grown, and at 100 % again the screen's text as
    /// it was. Writes how much of the text grew to <paramref name="output"/>.
    /// </summary>
    public static void Check(HeadlessHost host, string screen, ITestOutputHelper output)
    {
        var first = At(host, 100);
        Assert.NotEmpty(first);
        // At 100 % a text that fits its own box is drawn as written at its design size; a longer one (another
        // language) is laid out within that box.
        var measure = host.session.world.rendering.textMeasure!;
        Assert.All(first.Where(d => d.label.FitsOwnBox(measure)), d =>
        {
            Assert.Equal(d.label.text, d.shown);
            Assert.Equal(d.label.fontSize, d.size, 0.01f);
        });
        float stretch = Stretch;
        var faults = first.Where(d => !Inside(d.text, d.box)).Select(d => $"at 100 %: '{Path(d.label)}' (\"{d.shown}\") leaves its own box: text {Show(d.text)}, box {Show(d.box)}").ToList();
        // Longer texts are read at 100 % too: against the texts as written, they must keep to the same boxes.
        foreach (int percent in stretch > 1f ? [100, 125, 150] : new[] { 125, 150 })
        {
            var grown = At(host, percent, stretch);
            var rendering = host.session.world.rendering;
            rendering.textScale = 1f;
            var design = Read(host.session.world);
            rendering.textScale = percent / 100f;
            faults.AddRange(Faults(design, grown).Select(f => $"at {percent} %: {f}"));
            Assert.True(percent == 100 || ShareGrown(grown, percent / 100f) > 0, $"{screen} at {percent} %: no text grew");
            string name = stretch > 1f ? $"{screen} ×{stretch:0.##}" : screen;
            output.WriteLine(Summary(name, percent, grown));
            Record(name, percent, grown);
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
        Assert.Equal(first.Select(d => (d.shown, d.size)), At(host, 100).Select(d => (d.shown, d.size)));
    }

    /// <summary>Sets the stored text size, lets a frame draw it, and reads what the cameras draw.</summary>
    public static List<Drawn> At(HeadlessHost host, int percent, float stretch = 1f)
    {
        Saves.current.settings.textScale = percent;
        host.Step();
        return Read(host.session.world, stretch);
    }

    /// <summary>
    /// LANEHOLD_TEXT_STRETCH: a factor above 1 reads every text that many times longer (each word lengthened by
    /// repeating its start), as a longer language would be, against the boxes of the texts as written.
    /// </summary>
    public static float Stretch =>
        float.TryParse(Environment.GetEnvironmentVariable("LANEHOLD_TEXT_STRETCH"), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 1f ? f : 1f;

    /// <summary><paramref name="text"/> with each word that has a letter <paramref name="stretch"/> times as long.</summary>
    public static string Lengthen(string text, float stretch) => string.Join('\n', text.Split('\n').Select(line =>
        string.Join(' ', line.Split(' ').Select(word =>
        {
            if (!word.Any(char.IsLetter)) return word;
            int more = (int)MathF.Round(word.Length * (stretch - 1f));
            var extra = new StringBuilder();
            while (extra.Length < more) extra.Append(word.ToLowerInvariant(), 0, Math.Min(word.Length, more - extra.Length));
            return word + extra;
        }))));

    /// <summary>What the cameras draw now; with <paramref name="stretch"/> above 1, every text lengthened for the read and put back after it.</summary>
    public static List<Drawn> Read(World world, float stretch)
    {
        if (stretch <= 1f) return Read(world);
        var written = new List<(UILabel label, string text)>();
        foreach (var label in GameObject.FindObjectsOfType<UILabel>())
        {
            written.Add((label, label.text));
            label.text = Lengthen(label.text, stretch);
        }
        try { return Read(world); }
        finally
        {
            foreach (var (label, text) in written) label.text = text;
        }
    }

    public static List<Drawn> Read(World world)
    {
        var measure = world.rendering.textMeasure ?? throw new InvalidOperationException("The game measures no text.");
        var cameras = new List<Camera>();
        world.rendering.ActiveCameras(cameras);
        var items = new List<DrawItem>();
        var drawn = new List<Drawn>();
        foreach (var camera in cameras)
        {
            items.Clear();
            world.rendering.Build(camera, items);
            // The pictures the camera draws (buttons, cards, frames, icons), where they are.
            var pictures = new Dictionary<UIWidget, (Vector4, Vector4, int)>();
            foreach (var item in items)
                if (item.kind == DrawKind.Sprite && item.source is UIWidget w and not UILabel && MathF.Abs(item.rotation) < 0.01f)
                {
                    var rect = new Vector4(item.topLeft.X, item.topLeft.Y, item.topLeft.X + item.size.X, item.topLeft.Y + item.size.Y);
                    pictures[w] = (rect, Content(w, rect), pictures.Count);
                }
            foreach (var item in items)
            {
                if (item.kind != DrawKind.Text || item.source is not UILabel label) continue;
                var ink = TextLayout.Ink(measure, item.text.Span, item.fontSize, item.bold);
                var text = Place(item.anchor, item.alignment, ink.width, 0);
                (text.Y, text.W) = (item.anchor.Y + ink.top, item.anchor.Y + ink.bottom);
                // What shows is the ink with its outline round it.
                float o = MathF.Max(0f, item.textOutline);
                text = new Vector4(text.X - o, text.Y - o, text.Z + o, text.W + o);
                float pxX = label.width > 0 ? item.size.X / label.width : 0, pxY = label.height > 0 ? item.size.Y / label.height : 0;
                // The room reaches from the label's own anchor (the text may have moved off it), the outline counted in,
                // also where it stands out before the anchor of text set from it.
                var at = camera.WorldToScreenPoint(label.transform.position);
                float shift = item.alignment switch { TextAlignment.Left => -o, TextAlignment.Right => o, _ => 0 };
                var anchor = new Vector2(at.X + shift, Screen.height - at.Y);
                var edges = label.roomEdges;
                var box = new Vector4(anchor.X - edges.X * pxX, anchor.Y - edges.W * pxY, anchor.X + edges.Z * pxX, anchor.Y + edges.Y * pxY);
                // At the design size a text keeps to its own box.
                if (world.rendering.textScale <= 1f) box = Place(anchor, item.alignment, label.width * pxX, label.height * pxY);
                else if (edges == Vector4.Zero) box = Place(anchor, item.alignment, label.room.width * pxX, label.room.height * pxY);
                Vector4? clip = item.clip.Z > 0 ? new Vector4(item.clip.X, item.clip.Y, item.clip.X + item.clip.Z, item.clip.Y + item.clip.W) : null;
                drawn.Add(new Drawn(label, camera, text, box, clip, item.fontSize / (pxY > 0 ? pxY : 1), item.text.ToString(), pictures));
            }
        }
        return drawn;
    }

    /// <summary>What growing the text from <paramref name="design"/> to <paramref name="grown"/> broke, one line each.</summary>
    public static List<string> Faults(List<Drawn> design, List<Drawn> grown)
    {
        var faults = new List<string>();
        var before = design.GroupBy(d => d.label).ToDictionary(g => g.Key, g => g.First());
        var screen = new Vector4(0, 0, Screen.width, Screen.height);
        foreach (var g in grown)
        {
            if (!before.TryGetValue(g.label, out var d)) continue;
            string name = $"'{Path(g.label)}' (\"{g.shown.Replace("\n", "\\n")}\")";
            if (!Inside(g.text, g.box)) faults.Add($"{name} leaves its box: text {Show(g.text)}, box {Show(g.box)}");
            if (Inside(d.text, screen) && !Inside(g.text, screen)) faults.Add($"{name} leaves the screen: {Show(g.text)}");
            if (d.clip is { } c && Inside(d.text, c) && g.clip is { } c2 && !Inside(g.text, c2))
                faults.Add($"{name} is cut by its panel: text {Show(g.text)}, panel {Show(c2)}");
            foreach (var (picture, (rect, content, order)) in g.pictures)
            {
                if (!d.pictures.TryGetValue(picture, out var was)) continue;
                if (Inside(d.text, was.content) && !Inside(g.text, content))
                    faults.Add($"{name} leaves the picture '{Path(picture)}' it lies on: text {Show(g.text)}, picture {Show(content)}");
                // A picture hidden under one drawn over it, which the text lies on (a path's dot under a button), is not met.
                else if (!Overlap(d.text, was.rect) && Overlap(g.text, rect)
                    && !g.pictures.Values.Any(p => p.order > order && Inside(d.text, p.rect) && Inside(rect, p.rect)))
                    faults.Add($"{name} runs into the picture '{Path(picture)}' beside it: text {Show(g.text)}, picture {Show(rect)}");
            }
        }
        for (int i = 0; i < grown.Count; i++)
            for (int j = i + 1; j < grown.Count; j++)
            {
                var (a, b) = (grown[i], grown[j]);
                // Texts of two dialogs, one over the other, do not meet: the upper one's frame covers the lower.
                if (a.camera != b.camera || a.label == b.label || Dialog(a.label) != Dialog(b.label) || !before.TryGetValue(a.label, out var da) || !before.TryGetValue(b.label, out var db)) continue;
                if (Overlap(Seen(da), Seen(db)) || !Overlap(Seen(a), Seen(b))) continue;
                faults.Add($"'{Path(a.label)}' (\"{a.shown}\") runs into '{Path(b.label)}' (\"{b.shown}\"): {Show(a.text)} and {Show(b.text)}");
            }
        return faults;
    }

    /// <summary>
    /// One line on how far the texts grew: how many, the growth (drawn size over design size) at the middle, at the
    /// tenth from the bottom and at the least, the shares at the full size, at 140 % and at 110 %, and the texts that
    /// grew least.
    /// </summary>
    public static string Summary(string screen, int percent, List<Drawn> grown)
    {
        var ratios = grown.Select(Growth).Order().ToList();
        float At(float q) => ratios.Count == 0 ? 0 : ratios[Math.Min(ratios.Count - 1, (int)(q * ratios.Count))];
        var least = grown.OrderBy(Growth).Take(3).Select(g => $"\"{g.label.text.Replace("\n", " ")}\" {Growth(g):0.00}");
        return $"{screen} at {percent} %: {grown.Count} texts, growth median {At(0.5f):0.00}, p10 {At(0.1f):0.00}, least {At(0f):0.00}; "
            + $"{ShareGrown(grown, percent / 100f):P0} full, {ShareGrown(grown, 1.4f):P0} ≥140 %, {ShareGrown(grown, 1.1f):P0} ≥110 %; least: {string.Join(", ", least)}";
    }

    /// <summary>How much bigger than designed a text is drawn.</summary>
    public static float Growth(Drawn d) => d.label.fontSize > 0 ? d.size / d.label.fontSize : 1f;

    /// <summary>
    /// With LANEHOLD_TEXT_REPORT naming a file, each text's growth is added to it as a line of tab-separated values
    /// (screen, text size, path, text, design size, drawn size), for bench/text-fit.sh to sum up.
    /// </summary>
    private static void Record(string screen, int percent, List<Drawn> grown)
    {
        if (Environment.GetEnvironmentVariable("LANEHOLD_TEXT_REPORT") is not { Length: > 0 } file) return;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        File.AppendAllLines(file, grown.Select(g => string.Join('\t', screen, percent.ToString(inv), Path(g.label),
            g.label.text.Replace('\n', ' ').Replace('\t', ' '), g.label.fontSize.ToString("0.##", inv), g.size.ToString("0.##", inv))));
    }

    /// <summary>The share of the texts drawn at least <paramref name="factor"/> times their design size.</summary>
    public static float ShareGrown(List<Drawn> grown, float factor) =>
        grown.Count == 0 ? 0 : grown.Count(g => g.size >= g.label.fontSize * factor - 0.01f) / (float)grown.Count;

    private static Vector4 Place(Vector2 anchor, TextAlignment alignment, float w, float h)
    {
        float left = alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -w, _ => -w / 2 };
        return new Vector4(anchor.X + left, anchor.Y - h / 2, anchor.X + left + w, anchor.Y + h / 2);
    }

    /// <summary>A picture's content area: inside a frame's rim, where one is given.</summary>
    private static Vector4 Content(UIWidget w, Vector4 r)
    {
        if (w is not UISprite { sprite: { contentInset: > 0f } s }) return r;
        float x = s.contentInset * (r.Z - r.X) / s.width, y = s.contentInset * (r.W - r.Y) / s.height;
        return new Vector4(r.X + x, r.Y + y, r.Z - x, r.W - y);
    }

    /// <summary>The part of the text its panel lets show.</summary>
    private static Vector4 Seen(Drawn d) => d.clip is { } c
        ? new Vector4(MathF.Max(d.text.X, c.X), MathF.Max(d.text.Y, c.Y), MathF.Min(d.text.Z, c.Z), MathF.Min(d.text.W, c.W))
        : d.text;

    private static bool Inside(Vector4 a, Vector4 b) =>
        a.X >= b.X - Slack && a.Y >= b.Y - Slack && a.Z <= b.Z + Slack && a.W <= b.W + Slack;

    private static bool Overlap(Vector4 a, Vector4 b) =>
        MathF.Min(a.Z, b.Z) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.W, b.W) - MathF.Max(a.Y, b.Y) > 1f;

    private static string Show(Vector4 r) => $"({r.X:0},{r.Y:0})-({r.Z:0},{r.W:0})";

    /// <summary>The object right under the layer's root the text belongs to: its dialog, panel or bar.</summary>
    private static Transform Dialog(Component label)
    {
        var t = label.transform;
        while (t.parent?.parent != null) t = t.parent;
        return t;
    }

    private static string Path(Component label)
    {
        var names = new List<string>();
        for (var t = label.transform; t != null && names.Count < 3; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}

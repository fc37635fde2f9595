using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Lanehold.Engine.Color;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw items with raylib: every camera's items, in depth order, into a
/// 1280 × 720 render texture, which is then letterboxed into the window under the debug overlay.
/// Create it after <c>Raylib.InitWindow</c> and dispose of it before <c>Raylib.CloseWindow</c>.
/// In steady state a frame allocates no managed memory.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    // rlgl's quad mode and blend constants (OpenGL values).
    private const int RlQuads = 0x0007;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int BatchQuads = 8192;

    private static readonly Vector2[] Ring8 = Ring(8);
    private static readonly Vector2[] Ring16 = Ring(16);

    private RenderTexture2D? designFrame;
    private readonly SpriteAtlas atlas = new();
    private readonly TextFont regular, bold;
    private readonly FragmentShader silhouette;
    private readonly FragmentShader untinted;
    // Whether the untinted shader is bound for what is drawn now (else raylib's default one).
    private bool untintedBound;
    private readonly DebugOverlay overlay = new();
    private readonly List<Camera> cameras = [];
    private readonly List<DrawItem> items = [];
    private readonly List<int> cameraEnds = [];
    private readonly StaticPrefix still = new();
    private readonly ShownFrame shown = new();
    private readonly Occlusion occlusion = new();
    private readonly TextCache textCache = new();
    private TextCache.DrawAt? drawGlyphs;
    private GlyphMeasure? glyphMeasure;
    // Whether each texture samples by point now (absent: not yet known); dropped when the atlas makes textures.
    private readonly Dictionary<uint, bool> pointSampled = [];
    private int knownGeneration = -1;

    private bool clipping;
    private Vector4 clip;
    private uint lastTexture;
    private int quadsInCall;
    private int quadsSinceFlush;
    private int drawCalls, itemCount;
    private double spritePixels;
    private bool baking;
    private float lastDrawMs;
    private bool disposed;

    /// <summary>Loads the fonts and the outline shader; needs an open window.</summary>
    public RaylibRenderer() : this(null) { }

    /// <summary>As <see cref="RaylibRenderer()"/>, taking the fonts <paramref name="fonts"/> rasterised ahead (see <see cref="PrepareFonts"/>).</summary>
    internal RaylibRenderer(PreparedFonts? fonts)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Open the window (Raylib.InitWindow) before creating the renderer.");

        fonts ??= PrepareFonts(ahead: false);
        regular = new TextFont(fonts.regularPath, fonts.regular?.Result);
        bold = fonts.boldPath != null ? new TextFont(fonts.boldPath, fonts.bold?.Result) : regular;
        if (regular.isBuiltIn) Log.Warning("No TrueType font found; text uses raylib's built-in font.");
        else Log.Info($"Text font: {regular.source}" + (ReferenceEquals(bold, regular) ? " (no bold face found)" : $", bold: {bold.source}"));

        silhouette = new FragmentShader(FragmentShader.Silhouette);
        if (!silhouette.isValid) Log.Warning("Outline shader unavailable; outlines are drawn as tinted copies.");
        untinted = new FragmentShader(FragmentShader.Untinted);
    }

    /// <summary>Pictures drop their pixels once on the GPU (one renderer for the run, as in the window).</summary>
    public bool releasePixelsAfterUpload
    {
        get => atlas.releasePixels;
        set => atlas.releasePixels = value;
    }

    /// <summary>Drops the buffer pictures are padded in on their way up; the next upload makes a new one.</summary>
    public void ReleaseUploadBuffer() => atlas.ReleaseScratch();

    /// <summary>Texels held by the atlas pages, for the memory report.</summary>
    public long atlasPageTexels => atlas.pageTexels;

    /// <summary>The two faces the renderer uses, found and (when <paramref name="ahead"/>) rasterised on worker threads.</summary>
    internal static PreparedFonts PrepareFonts(bool ahead = true)
    {
        string? regularPath = FontLocator.Find(bold: false), boldPath = FontLocator.Find(bold: true);
        return new PreparedFonts(regularPath, boldPath,
            ahead ? TextFont.Prepare(regularPath) : null, ahead && boldPath != null ? TextFont.Prepare(boldPath) : null);
    }

    /// <summary>Shows frame time, object and collider counts, draw items and draw calls (the host binds it to F3).</summary>
    public bool showStats { get; set; }

    /// <summary>Outlines every active collider through the camera that shows it (the host binds it to F4).</summary>
    public bool showColliders { get; set; }

    /// <summary>Milliseconds the host spent on simulation steps this frame, shown by the statistics overlay.</summary>
    public float lastUpdateMs { get; set; }

    /// <summary>Draws one frame of <paramref name="world"/>: its cameras by depth into the design frame, then the window.</summary>
    public void DrawFrame(World world)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Labels fit their text as the glyphs draw it: the font file's own measure has the same advances (a test holds
        // them equal) and the outlines' ink; raylib's built-in font is measured as it draws.
        if (regular.isBuiltIn) world.rendering.textMeasure = glyphMeasure ??= new GlyphMeasure(regular, bold);
        long start = Stopwatch.GetTimestamp();
        Collect(world);
        Draw(world, start);
    }

    /// <summary>
    /// Draws the frame only when it differs from the one the window shows, or when <paramref name="force"/> asks;
    /// returns whether it drew (and presented). A frame not drawn leaves the window as it is; the caller then
    /// polls the devices itself.
    /// </summary>
    public bool DrawFrameIfChanged(World world, bool force)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        long start = Stopwatch.GetTimestamp();
        Collect(world);
        // The overlays show figures of their own that change every frame.
        if (!force && !showStats && !showColliders && shown.Matches(cameras, items, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            return false;
        Draw(world, start);
        return true;
    }

    /// <summary>The cameras and their items; pictures new this frame go up (and pages grow) before drawing binds a target.</summary>
    private void Collect(World world)
    {
        cameras.Clear();
        world.rendering.ActiveCameras(cameras);
        items.Clear();
        cameraEnds.Clear();
        foreach (var camera in cameras)
        {
            world.rendering.Build(camera, items);
            cameraEnds.Add(items.Count);
        }
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            if (item.kind != DrawKind.Text && item.sprite != null && !atlas.Has(item.sprite)) atlas.Get(item.sprite);
    }

    private void Draw(World world, long start)
    {
        // Read before the frame: presenting polls the window, which may have a new size by then.
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        drawCalls = 0;
        itemCount = 0;
        spritePixels = 0;
        regular.pixelsDrawn = bold.pixelsDrawn = 0;
        lastTexture = uint.MaxValue;
        quadsInCall = 0;
        quadsSinceFlush = 0;
        if (knownGeneration != atlas.textureGeneration)
        {
            pointSampled.Clear();
            knownGeneration = atlas.textureGeneration;
        }
        occlusion.Find(items, cameraEnds, atlas);
        if (cacheText) textCache.Prepare(items, regular, bold, drawGlyphs ??= DrawGlyphs, BeginFrameBlend);

        // A window of exactly the design size needs no letterbox: drawing straight into it saves a full-screen copy,
        // which under a software renderer is a good part of a frame. Screenshots need the design frame kept.
        bool direct = !keepDesignFrame && windowWidth == Screen.width && windowHeight == Screen.height;
        int covered = bakeStill ? still.Covered(items) : 0;
        if (bakeStill && still.ShouldBake(out int bake))
        {
            still.BeginBake(Screen.width, Screen.height);
            DrawRange(0, bake, bakePass: true);
            Raylib.EndBlendMode();
            still.EndBake(items, bake);
            covered = bake;
            regular.pixelsDrawn = bold.pixelsDrawn = 0;
        }
        if (direct) Raylib.BeginDrawing();
        else Raylib.BeginTextureMode(DesignFrame());
        if (covered > 0)
        {
            // The still layers as they were baked: copied with blending off, so every pixel is what drawing them gives
            // and a software renderer never reads the frame under the largest layer.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            UseTint(Color.White);
            Raylib.DrawTextureRec(still.texture, new Rectangle(0, 0, Screen.width, -Screen.height), Vector2.Zero, Color.White);
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            Rlgl.EnableColorBlend();
            drawCalls++;
            lastTexture = uint.MaxValue;
            spritePixels += Screen.width * Screen.height;
        }
        DrawRange(covered, items.Count, bakePass: false);
        UseTint(default);
        lastScreensCovered = (float)((spritePixels + regular.pixelsDrawn + (ReferenceEquals(bold, regular) ? 0 : bold.pixelsDrawn)) / (Screen.width * Screen.height));
        SetClip(default);
        Raylib.EndBlendMode();
        var box = CurrentLetterbox();
        if (!direct)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Render textures are stored upside down; a negative source height turns the frame the right way.
            Raylib.DrawTexturePro(DesignFrame().Texture, new Rectangle(0, 0, Screen.width, -Screen.height),
                new Rectangle(box.offsetX, box.offsetY, box.width, box.height), Vector2.Zero, 0f, Color.White);
            drawCalls++;
        }
        if (showColliders) DebugOverlay.DrawColliders(world, cameras, box);
        if (showStats)
            overlay.DrawStats(regular, new FrameStats(lastDrawMs, lastUpdateMs, world.objectCount, world.physics.colliderCount,
                itemCount, drawCalls, atlas.pageCount, atlas.ownTextureCount, atlas.spriteCount, lastScreensCovered, occlusion.hiddenCount));
        lastDrawMs = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        shown.Remember(cameras, items, windowWidth, windowHeight);
    }

    /// <summary>
    /// Draws items [from, to) camera by camera. A camera's clear belongs to the pass that holds its first item (the
    /// bake pass takes clears before its end, the frame pass the rest); the frame pass clears to black only when
    /// nothing baked lies under it.
    /// </summary>
    private void DrawRange(int from, int to, bool bakePass)
    {
        baking = bakePass;
        if (bakePass || from == 0) Raylib.ClearBackground(Color.Black);
        BeginFrameBlend();
        lastTexture = uint.MaxValue;
        for (int c = 0; c < cameras.Count; c++)
        {
            int first = c == 0 ? 0 : cameraEnds[c - 1], end = cameraEnds[c];
            bool clearsHere = bakePass ? first < to : first >= from;
            if (!clearsHere && (end <= from || first >= to)) continue;
            var camera = cameras[c];
            SetClip(default);
            if (camera.clearsScreen && clearsHere)
            {
                // raylib clears at once, not in the batch: what earlier cameras queued must reach the texture first.
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
                lastTexture = uint.MaxValue;
            }
            int a = Math.Max(first, from), b = Math.Min(end, to);
            if (a >= b) continue;
            var span = CollectionsMarshal.AsSpan(items)[a..b];
            itemCount += span.Length;
            for (int i = 0; i < span.Length; i++)
            {
                if (occlusion.IsHidden(a + i)) continue;
                ref readonly var item = ref span[i];
                SetClip(item.clip);
                if (item.kind == DrawKind.Text) DrawText(in item, a + i);
                else DrawSprite(in item);
            }
        }
        SetClip(default);
    }

    /// <summary>
    /// The pixels the last frame drew into the frame (the baked copy, the pictures' visible parts, outline copies
    /// and glyphs), in whole screens: what a software renderer pays for.
    /// </summary>
    public float lastScreensCovered { get; private set; }

    /// <summary>Items the last frame left out because later opaque pictures covered them.</summary>
    public int lastHiddenItems => occlusion.hiddenCount;

    /// <summary>Straight alpha for colour; coverage accumulates in alpha so the frame stays opaque where it is drawn.</summary>
    private static void BeginFrameBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Text that stays the same is drawn once into a page and put down as one quad (on by default).</summary>
    public bool cacheText { get; set; } = true;

    /// <summary>Bakes the unchanging opening layers of a frame into one texture (on by default).</summary>
    public bool bakeStill { get; set; } = true;

    /// <summary>Keep each frame in the design-size texture (needed by <see cref="SaveScreenshot"/>); otherwise a window of the design size is drawn into directly.</summary>
    public bool keepDesignFrame { get; set; }

    /// <summary>Writes the last drawn design frame (1280 × 720, without the overlay) as a PNG file.</summary>
    public void SaveScreenshot(string pngPath)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromTexture(DesignFrame().Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            WritePng(image, pngPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Encoded in memory, then written like every other file of the program (temporary file, sync, rename).
    private static unsafe void WritePng(Image image, string pngPath)
    {
        int size = 0;
        using var fileType = ".png".ToUtf8Buffer();
        byte* data = Raylib.ExportImageToMemory(image, fileType.AsPointer(), &size);
        if (data == null || size <= 0) throw new IOException($"Could not encode the screenshot '{pngPath}'.");
        try
        {
            Lanehold.Engine.Storage.SafeFile.Write(pngPath, new ReadOnlySpan<byte>(data, size));
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>
    /// A window pixel (mouse position, origin top-left) to a design screen point (origin bottom-left, y up,
    /// 0..1280 × 0..720 over the frame; points over the letterbox bars fall outside that range).
    /// </summary>
    public Vector2 WindowToDesign(Vector2 windowPixel) => CurrentLetterbox().WindowToDesign(windowPixel);

    private static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void DrawSprite(in DrawItem item)
    {
        if (item.sprite == null || item.size.X <= 0f || item.size.Y <= 0f) return;
        if (item.fillMethod != FillMethod.None && item.fillAmount <= 0f) return;
        var slot = atlas.Get(item.sprite);
        bool outlined = item.outlineSize > 0f && item.outlineColor.a * item.color.a > 0.001f;
        if (outlined) DrawOutline(in item, slot);
        // Drawn texel for pixel, a picture looks the same sampled by point, which under a software renderer costs
        // less per pixel; the outline's copies sit between pixels and stay filtered, and so does the picture over them.
        bool exact = !outlined && item.fillMethod != FillMethod.Radial && IsTexelForPixel(in item, slot);
        if (!slot.uniform) UseFilter(slot.texture, point: exact);
        var tint = ToRaylib(item.color);
        UseTint(tint);
        DrawShape(in item, slot, exact ? Snap(item.topLeft) : Vector2.Zero, tint);
    }

    /// <summary>Unturned and at the picture's own size, so each pixel shows one texel.</summary>
    private static bool IsTexelForPixel(in DrawItem item, AtlasSlot slot) =>
        item.rotation == 0f && MathF.Abs(item.size.X - slot.source.Width) < 0.01f && MathF.Abs(item.size.Y - slot.source.Height) < 0.01f;

    /// <summary>The shift that puts a corner on whole pixels, so point sampling reads every texel at its centre.</summary>
    private static Vector2 Snap(Vector2 corner) => new(MathF.Round(corner.X) - corner.X, MathF.Round(corner.Y) - corner.Y);

    /// <summary>
    /// Sets how <paramref name="texture"/> is sampled. The batch still holds quads that read it the old way, so
    /// they are drawn first: a change costs a draw call, and runs of pictures that sample alike keep one.
    /// </summary>
    private void UseFilter(Texture2D texture, bool point)
    {
        if (pointSampled.TryGetValue(texture.Id, out bool now) && now == point) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        pointSampled[texture.Id] = point;
        lastTexture = uint.MaxValue;
    }

    private void DrawOutline(in DrawItem item, AtlasSlot slot)
    {
        var colour = ToRaylib(item.outlineColor with { a = item.outlineColor.a * item.color.a });
        var ring = item.outlineSize > 3f ? Ring16 : Ring8;
        UseFilter(slot.texture, point: false);
        // The silhouette shader ends back on raylib's default one; without it the copies are tinted.
        UseTint(default);
        if (silhouette.isValid)
        {
            Raylib.BeginShaderMode(silhouette.shader);
            lastTexture = uint.MaxValue;
        }
        foreach (var d in ring) DrawShape(in item, slot, d * item.outlineSize, colour);
        if (silhouette.isValid)
        {
            Raylib.EndShaderMode();
            lastTexture = uint.MaxValue;
        }
    }

    private void DrawShape(in DrawItem item, AtlasSlot slot, Vector2 offset, Color tint)
    {
        switch (item.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var (u0, v0, u1, v1) = FillGeometry.Horizontal(item.fillAmount);
                DrawPart(in item, slot, offset, u0, v0, u1, v1, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                var (u0, v0, u1, v1) = FillGeometry.Vertical(item.fillAmount);
                DrawPart(in item, slot, offset, u0, v0, u1, v1, tint);
                break;
            }
            case FillMethod.Radial:
                DrawRadial(in item, slot, offset, tint);
                break;
            default:
                DrawPart(in item, slot, offset, 0f, 0f, 1f, 1f, tint);
                break;
        }
    }

    /// <summary>The part u0..u1 × v0..v1 (fractions, v down) of the picture into the same part of the destination.</summary>
    private void DrawPart(in DrawItem item, AtlasSlot slot, Vector2 offset, float u0, float v0, float u1, float v1, Color tint)
    {
        if (item.rotation == 0f)
        {
            DrawBands(in item, slot, offset, (u0, v0, u1, v1), tint);
            return;
        }
        // Only the visible part of the picture; the fractions here are on the destination, so a mirrored picture mirrors its bounds.
        var t = slot.trim;
        u0 = MathF.Max(u0, item.flipX ? 1f - t.u1 : t.u0);
        u1 = MathF.Min(u1, item.flipX ? 1f - t.u0 : t.u1);
        v0 = MathF.Max(v0, t.v0);
        v1 = MathF.Min(v1, t.v1);
        if (u1 <= u0 || v1 <= v0) return;
        var s = slot.source;
        float du = u1 - u0, dv = v1 - v0;
        // A negative source width mirrors; the mirrored picture's left part is the original's right part.
        var src = new Rectangle(s.X + (item.flipX ? 1f - u1 : u0) * s.Width, s.Y + v0 * s.Height,
            du * s.Width * (item.flipX ? -1f : 1f), dv * s.Height);
        // raylib turns the destination about (x, y) and puts its top-left at (x, y) - origin.
        var dst = new Rectangle(item.topLeft.X + item.pivotPixels.X + offset.X, item.topLeft.Y + item.pivotPixels.Y + offset.Y,
            du * item.size.X, dv * item.size.Y);
        var origin = new Vector2(item.pivotPixels.X - u0 * item.size.X, item.pivotPixels.Y - v0 * item.size.Y);
        UseTexture(slot.texture.Id, 1);
        Raylib.DrawTexturePro(slot.texture, src, dst, origin, item.rotation, tint);
        if (!baking) spritePixels += VisibleArea(dst.X - origin.X, dst.Y - origin.Y, dst.Width, dst.Height, item.rotation);
    }

    /// <summary>An unturned picture as its visible bands, each kept to the part u0..u1 × v0..v1 of the destination.</summary>
    private void DrawBands(in DrawItem item, AtlasSlot slot, Vector2 offset, (float u0, float v0, float u1, float v1) part, Color tint)
    {
        var bands = slot.bands;
        var s = slot.source;
        float tw = slot.texture.Width, th = slot.texture.Height;
        float left = item.topLeft.X + offset.X, top = item.topLeft.Y + offset.Y;
        bool begun = false;
        for (int i = 0; i < bands.Length; i++)
        {
            if (!VisibleBands.Place(bands[i], item.flipX, part, left, top, item.size.X, item.size.Y, out var p)) continue;
            if (!begun)
            {
                UseTexture(slot.texture.Id, bands.Length);
                Rlgl.SetTexture(slot.texture.Id);
                Rlgl.Begin(RlQuads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                begun = true;
            }
            float tu0 = (s.X + p.u0 * s.Width) / tw, tu1 = (s.X + p.u1 * s.Width) / tw;
            float tv0 = (s.Y + p.v0 * s.Height) / th, tv1 = (s.Y + p.v1 * s.Height) / th;
            // Counter-clockwise on screen, as raylib's own quads wind.
            Rlgl.TexCoord2f(tu0, tv0);
            Rlgl.Vertex2f(p.x0, p.y0);
            Rlgl.TexCoord2f(tu0, tv1);
            Rlgl.Vertex2f(p.x0, p.y1);
            Rlgl.TexCoord2f(tu1, tv1);
            Rlgl.Vertex2f(p.x1, p.y1);
            Rlgl.TexCoord2f(tu1, tv0);
            Rlgl.Vertex2f(p.x1, p.y0);
            if (!baking) spritePixels += VisibleArea(p.x0, p.y0, p.x1 - p.x0, p.y1 - p.y0, 0f);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The part of a destination rectangle on the screen; a turned one counts whole.</summary>
    private static double VisibleArea(float x, float y, float w, float h, float rotation)
    {
        if (rotation != 0f) return w * h;
        float x0 = Math.Clamp(x, 0, Screen.width), x1 = Math.Clamp(x + w, 0, Screen.width);
        float y0 = Math.Clamp(y, 0, Screen.height), y1 = Math.Clamp(y + h, 0, Screen.height);
        return (x1 - x0) * (y1 - y0);
    }

    /// <summary>A pie swept clockwise from the top, as a fan of textured triangles around the centre.</summary>
    private void DrawRadial(in DrawItem item, AtlasSlot slot, Vector2 offset, Color tint)
    {
        Span<Vector2> edge = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.RadialOutline(item.fillAmount, edge);
        if (n < 2) return;

        float rad = item.rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = item.topLeft + item.pivotPixels + offset;
        var tex = slot.texture;
        var s = slot.source;

        UseTexture(tex.Id, n - 1);
        if (!baking) spritePixels += item.size.X * item.size.Y * item.fillAmount;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var corner = new RadialCorner(item.size, item.pivotPixels, pivot, cos, sin, item.flipX, s, tex.Width, tex.Height);
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen, the way raylib's own quads wind; the fourth corner repeats the third.
            corner.Emit(centre);
            corner.Emit(edge[i + 1]);
            corner.Emit(edge[i]);
            corner.Emit(edge[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Maps a point of the unit square (y down) to its screen position and texture coordinate.</summary>
    private readonly record struct RadialCorner(Vector2 size, Vector2 pivotPixels, Vector2 pivot, float cos, float sin, bool flipX,
        Rectangle source, float textureWidth, float textureHeight)
    {
        public void Emit(Vector2 uv)
        {
            float lx = uv.X * size.X - pivotPixels.X, ly = uv.Y * size.Y - pivotPixels.Y;
            float u = flipX ? 1f - uv.X : uv.X;
            Rlgl.TexCoord2f((source.X + u * source.Width) / textureWidth, (source.Y + uv.Y * source.Height) / textureHeight);
            Rlgl.Vertex2f(pivot.X + lx * cos - ly * sin, pivot.Y + lx * sin + ly * cos);
        }
    }

    private void DrawText(in DrawItem item, int index)
    {
        if (item.text.IsEmpty || item.fontSize < 0.5f) return;
        if (textCache.TryGet(index, item.anchor, out var page, out var source, out var destination))
        {
            UseTint(Color.White);
            UseTexture(page.Id, 1);
            Raylib.DrawTexturePro(page, source, destination, Vector2.Zero, 0f, Color.White);
            if (!baking) spritePixels += VisibleArea(destination.X, destination.Y, destination.Width, destination.Height, 0f);
            return;
        }
        DrawGlyphs(in item, item.anchor);
    }

    /// <summary>The text's glyphs (outline ring first) with the text anchored at <paramref name="anchor"/>.</summary>
    private void DrawGlyphs(in DrawItem item, Vector2 anchor)
    {
        var font = item.bold ? bold : regular;
        var text = item.text.Span;
        // Also drawn into the text page between the page's own shader changes: always on raylib's default shader.
        UseTint(default);
        UseTexture(font.textureId, text.Length);
        if (item.textOutline > 0f && item.textOutlineColor.a > 0.001f)
        {
            var colour = ToRaylib(item.textOutlineColor);
            var ring = item.textOutline > 3f ? Ring16 : Ring8;
            UseTexture(font.textureId, text.Length * ring.Length);
            foreach (var d in ring)
                font.Draw(text, anchor + d * item.textOutline, item.fontSize, item.alignment, item.rotation, colour);
        }
        font.Draw(text, anchor, item.fontSize, item.alignment, item.rotation, ToRaylib(item.color));
    }

    private void SetClip(Vector4 want)
    {
        bool on = want.Z > 0f;
        if (!on && !clipping) return;
        if (on && clipping && want == clip) return;
        if (clipping) Raylib.EndScissorMode();
        if (on)
        {
            int x0 = (int)MathF.Floor(want.X), y0 = (int)MathF.Floor(want.Y);
            int x1 = (int)MathF.Ceiling(want.X + want.Z), y1 = (int)MathF.Ceiling(want.Y + MathF.Max(0f, want.W));
            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        }
        clipping = on;
        clip = want;
        lastTexture = uint.MaxValue;
    }

    /// <summary>
    /// Quads a frame queues before handing them to the rasteriser (<see cref="GlFlush"/>). Measured on the stress
    /// battle with eight rasteriser threads: 600 was about 1 ms a frame quicker than flushing only at the swap;
    /// 300 gained less, since every flush starts a new scene for the renderer.
    /// </summary>
    private const int QuadsPerFlush = 600;

    /// <summary>
    /// Binds the untinted shader for a white <paramref name="tint"/> and raylib's default one for any other. A change
    /// draws the batch, so it costs a draw call; runs of untinted pictures keep one.
    /// </summary>
    private void UseTint(Color tint)
    {
        bool want = untinted.isValid && tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        if (want == untintedBound) return;
        if (want) Raylib.BeginShaderMode(untinted.shader);
        else Raylib.EndShaderMode();
        untintedBound = want;
        lastTexture = uint.MaxValue;
    }

    /// <summary>Counts draw calls the way rlgl makes them: a new one per texture change, per full batch, per state flush.</summary>
    private void UseTexture(uint id, int quads)
    {
        if (!baking && (quadsSinceFlush += quads) > QuadsPerFlush)
        {
            quadsSinceFlush = 0;
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            lastTexture = uint.MaxValue;
        }
        if (id != lastTexture)
        {
            drawCalls++;
            lastTexture = id;
            quadsInCall = 0;
        }
        quadsInCall += quads;
        while (quadsInCall > BatchQuads)
        {
            drawCalls++;
            quadsInCall -= BatchQuads;
        }
    }

    private static Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector2[] Ring(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }

    /// <summary>Frees the textures, fonts and shader; call before closing the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        atlas.Dispose();
        still.Dispose();
        textCache.Dispose();
        silhouette.Dispose();
        untinted.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
        regular.Dispose();
        if (designFrame is { } frame) Raylib.UnloadRenderTexture(frame);
    }

    // Made when first needed: a window of the design size without screenshots draws straight to the screen and
    // never needs the 1280×720 frame.
    private RenderTexture2D DesignFrame()
    {
        if (designFrame is { } made) return made;
        var target = ColorTarget.Make(Screen.width, Screen.height, "the 1280×720 frame");
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        designFrame = target;
        return target;
    }

    private sealed class GlyphMeasure(TextFont regular, TextFont bold) : ITextMeasure
    {
        public float MeasureLine(ReadOnlySpan<char> line, float size, bool isBold) => (isBold ? bold : regular).MeasureLine(line, size);

        public (float top, float bottom) InkLine(ReadOnlySpan<char> line, float size, bool isBold) => (0f, size);
    }
}

using System.Numerics;
using System.Text;
using Raylib_cs;
using Tennis.Engine;
using EColor = Tennis.Engine.Color;
using EMesh = Tennis.Engine.Mesh;
using ETexture = Tennis.Engine.Texture;
using RColor = Raylib_cs.Color;

namespace Tennis.Desktop;

/// <summary>
/// Draws the world: per camera the 3D scene (opaque meshes front to back, trails, then transparent
/// meshes back to front), then every screen texture and label by depth. GPU meshes and textures are made once and
/// reused; nothing is allocated per frame in steady state.
/// </summary>
public sealed unsafe class RaylibRenderer : ITextMeasurer, IDisposable
{
    // Two programs of the same shader: opaque meshes without the alpha discard, so the software
    // rasteriser can test and write depth before shading; transparent ones with it.
    private readonly ShaderProgram _opaque, _blended;
    /// <summary>
    /// The program DrawRenderer uses; DrawCamera switches it between the opaque and the transparent
    /// pass.
    /// </summary>
    private ShaderProgram _current;
    /// <summary>
    /// A single white pixel bound for materials without a texture, so that the material's colour
    /// comes through unchanged.
    /// </summary>
    private readonly Texture2D _white;
    /// <summary>
    /// Keyed by asset path and clamped size, so the same face at two sizes has two atlases.
    /// </summary>
    private readonly Dictionary<(string, int), FontSize> _fonts = new();
    /// <summary>
    /// Keyed by resolved path. A missing file is stored as null, so the disk is not asked again for
    /// it.
    /// </summary>
    private readonly Dictionary<string, FontFace> _faces = new();
    private readonly HashSet<string> _missingFonts = new();
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    /// <summary>
    /// Work lists reused from frame to frame and doubled when full. Each renderer array runs
    /// parallel to its distance array, so the two must be grown and reordered together.
    /// </summary>
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private float[] _transparentDist = new float[64];
    private MeshRenderer[] _opaqueList = new MeshRenderer[64];
    private float[] _opaqueDist = new float[64];
    private ScreenElement[] _gui = new ScreenElement[128];
    private Camera[] _cams = new Camera[8];
    /// <summary>
    /// Native memory holding one encoded string at a time; the next Encode overwrites it.
    /// </summary>
    private readonly byte* _scratch;
    private const int ScratchBytes = 8192;

    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        /// <summary>
        /// Middle of the mesh's bounds in its own space; DrawCamera moves it into the world to sort
        /// opaque meshes.
        /// </summary>
        public Vector3 Centre;
    }

    private sealed class ShaderProgram
    {
        public Shader Shader;
        public int Lit, Uv, LightDir, LightColor, Ambient, FillDir, FillColor;
        public Raylib_cs.Material Material;

        public ShaderProgram(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, fragment);
            Lit = Raylib.GetShaderLocation(Shader, "lit");
            Uv = Raylib.GetShaderLocation(Shader, "uvScale");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            FillDir = Raylib.GetShaderLocation(Shader, "fillDir");
            FillColor = Raylib.GetShaderLocation(Shader, "fillColor");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }
    }

    /// <summary>A font file read once: its bytes and the codepoints it holds.</summary>
    private sealed class FontFace
    {
        public byte[] Data = Array.Empty<byte>();
        public HashSet<int> Holds = new();
    }

    /// <summary>
    /// One size of a face, holding only the glyphs texts have asked for at that size: the atlas grows
    /// with the characters shown, not with the whole subset for every size.
    /// </summary>
    private sealed class FontSize
    {
        public GlyphAtlas? Atlas;
        /// <summary>
        /// The list is what raylib receives, the set below answers lookups; a codepoint must be
        /// added to both.
        /// </summary>
        public readonly List<int> Codepoints = new();
        public readonly HashSet<int> Has = new();
        /// <summary>
        /// Null when the font file is missing; GetFont then answers with the built-in font.
        /// </summary>
        public FontFace? Face;
    }

    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public int Version;
        public bool? Opaque;
    }

    public RaylibRenderer()
    {
        _opaque = new ShaderProgram(Shaders.OpaqueFragment);
        _blended = new ShaderProgram(Shaders.Fragment);
        _current = _opaque;
        var img = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        _scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(ScratchBytes);
    }

    /// <summary>
    /// Meshes drawn in the latest Draw, summed over the cameras. Trails and screen elements are not
    /// counted.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Screen elements drawn last frame, and how many of them came from the kept picture.</summary>
    public (int Kept, int Of) LastLayer { get; private set; }

    /// <summary>Textures uploaded and their pixels' bytes (the largest level).</summary>
    public (int Count, long Bytes) Uploaded
    {
        get
        {
            long bytes = 0;
            foreach (var t in _textures)
                bytes += 4L * t.Texture.Width * t.Texture.Height;
            return (_textures.Count, bytes);
        }
    }

    /// <summary>Times the kept picture was drawn anew.</summary>
    public int KeptRedraws { get; private set; }

    // ---- frame ----

    public void Draw()
    {
        DrawCalls = 0;
        Raylib.BeginDrawing();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        int n = CollectScreenElements();
        _layer.Plan(_gui, n, sw, sh);
        // An opaque picture over the whole window (a menu's backdrop) hides whatever the cameras would
        // clear and draw beneath it: they are skipped.
        bool covered = n > 0 && CoversWindow(_gui[0], sw, sh);
        if (!covered)
        {
            int cams = CollectCameras();
            if (cams == 0)
                Raylib.ClearBackground(new RColor(20, 24, 30, 255));
            for (int i = 0; i < cams; i++)
            {
                // A camera that draws no layer only gives screen elements a viewport (a scrolled list's window).
                if (_cams[i].CullingMask != 0)
                    DrawCamera(_cams[i], i == 0);
            }
        }
        DrawScreenElements(n, covered, sh);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Fills the front of _cams with the live cameras, lowest depth first so that higher ones paint
    /// over them, and returns their number. Slots beyond that number may hold cameras of earlier
    /// frames.
    /// </summary>
    private int CollectCameras()
    {
        var all = World.AllCameras;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsLive)
                continue;
            if (n == _cams.Length)
                Array.Resize(ref _cams, n * 2);
            _cams[n++] = all[i];
        }
        // Insertion sort by depth: few cameras, no allocation.
        for (int i = 1; i < n; i++)
        {
            var c = _cams[i];
            int j = i - 1;
            // The strict comparison keeps cameras of equal depth in World's order. Depths 2, 0, 1
            // end as 0, 1, 2.
            while (j >= 0 && _cams[j].Depth > c.Depth)
            {
                _cams[j + 1] = _cams[j];
                j--;
            }
            _cams[j + 1] = c;
        }
        return n;
    }

    /// <summary>
    /// Renders one camera into its pixel rectangle: opaque meshes, trails, then transparent meshes.
    /// GL state changed on the way is put back at the end, because the next camera and the 2D
    /// drawing start from it.
    /// </summary>
    private void DrawCamera(Camera cam, bool first)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var r = cam.PixelRect;
        // The rectangle is x, y, width, height with y from the bottom. On a 720 high screen, y 100
        // and height 200 give a scissor top of 720 - 100 - 200 = 420.
        int vx = (int)r.X, vy = (int)r.Y, vw = (int)r.Z, vh = (int)r.W;
        // Scissor uses a top-left origin; the viewport a bottom-left one.
        Raylib.BeginScissorMode(vx, sh - vy - vh, vw, vh);
        // Clear colour and depth inside the scissor (a plain clear: a painted sky costs a full-screen fill).
        Rlgl.DrawRenderBatchActive();
        if (cam.ClearColorBuffer)
        {
            var c = cam.ClearColor;
            Rlgl.ClearColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
        }
        ClearBuffers();
        Rlgl.Viewport(vx, vy, vw, vh);
        // BeginMode3D needs some camera to set up 3D drawing; its matrices are replaced by the
        // engine's own in the lines after it.
        var dummy = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(dummy);
        // System.Numerics keeps translation in the last row and raylib in the last column, so
        // matrices are transposed on their way over.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
        Rlgl.DisableBackfaceCulling();
        // Must agree with the GL state set just above, because SetCulling skips calls that would
        // not change this flag.
        _culling = false;
        SetLight(_opaque);
        SetLight(_blended);

        var camPos = cam.Owner.Position;
        int transparentCount = 0, opaqueCount = 0;
        var renderers = World.AllRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var mr = renderers[i];
            // The mask has one bit per layer: a renderer on layer 3 is drawn only if bit 8 is set
            // in CullingMask.
            if (!mr.IsLive || mr.Mesh == null || mr.SharedMaterial == null || (cam.CullingMask & (1 << mr.Owner.Layer)) == 0)
                continue;
            if (mr.SharedMaterial.Transparent)
            {
                if (transparentCount == _transparent.Length)
                {
                    Array.Resize(ref _transparent, transparentCount * 2);
                    Array.Resize(ref _transparentDist, transparentCount * 2);
                }
                _transparent[transparentCount] = mr;
                // Squared distance orders the same as distance and saves the root. Transparent
                // meshes are measured from their owner's position, opaque ones from the centre of
                // their bounds.
                _transparentDist[transparentCount] = Vector3.DistanceSquared(mr.Owner.Position, camPos);
                transparentCount++;
                continue;
            }
            if (opaqueCount == _opaqueList.Length)
            {
                Array.Resize(ref _opaqueList, opaqueCount * 2);
                Array.Resize(ref _opaqueDist, opaqueCount * 2);
            }
            _opaqueList[opaqueCount] = mr;
            // GetGpuMesh uploads a mesh the first time it is met, so its centre is available here,
            // before any drawing.
            _opaqueDist[opaqueCount] = Vector3.DistanceSquared(Vector3.Transform(GetGpuMesh(mr.Mesh).Centre, mr.Owner.LocalToWorld), camPos);
            opaqueCount++;
        }
        // Front to back: what is hidden behind a nearer mesh fails the depth test before shading.
        SortByDistance(_opaqueList, _opaqueDist, opaqueCount);
        _current = _opaque;
        for (int i = 0; i < opaqueCount; i++)
        {
            DrawRenderer(_opaqueList[i]);
            // Drops the reference, so the reused array does not keep a removed renderer alive.
            _opaqueList[i] = null!;
        }
        // Trails are drawn without culling, whatever the last opaque material left switched on.
        SetCulling(false);
        DrawTrails(cam);
        SortTransparent(transparentCount);
        Rlgl.DrawRenderBatchActive();
        // Transparent meshes are still tested against the opaque depth but write none, so one
        // cannot cut out another that overlaps it. The flush before this keeps queued geometry
        // under the old mask.
        Rlgl.DisableDepthMask();
        _current = _blended;
        for (int i = 0; i < transparentCount; i++)
        {
            DrawRenderer(_transparent[i]);
            _transparent[i] = null!;
        }
        // Flushes what is queued while depth writes are still off, then restores them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        // Returns to raylib's usual culling and the full-window viewport for the 2D drawing. The
        // _culling flag is not updated here; the next DrawCamera resets it together with the GL
        // state.
        Rlgl.SetCullFace(GlCullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, sw, sh);
        Raylib.EndScissorMode();
        _ = first;
    }

    // glClear straight from the GL library: rlgl clears colour and depth but not stencil, and a depth
    // clear that must keep the stencil bits of a combined depth-stencil buffer is a read-modify-write of
    // every pixel in the software rasteriser (a seventh of its time at 1080p); with the stencil (never
    // used) cleared too it is a plain fill.
    private const uint GlColorDepthStencil = 0x4000 | 0x0100 | 0x0400;
    /// <summary>
    /// Looked up once when the type is initialised; null means ClearBuffers goes through rlgl
    /// instead.
    /// </summary>
    private static readonly delegate* unmanaged<uint, void> GlClear = FindGlClear();

    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        // Takes the first name that both loads and exports glClear. The library is not released,
        // so the function pointer stays valid.
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
            if (System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out var lib)
                && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }

    private static void ClearBuffers()
    {
        if (GlClear != null)
            GlClear(GlColorDepthStencil);
        else
            Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Sorts the first n entries of both transparent arrays in place by insertion, which needs no
    /// allocation.
    /// </summary>
    private void SortTransparent(int n)
    {
        // Back to front, then by explicit order.
        for (int i = 1; i < n; i++)
        {
            var r = _transparent[i];
            float d = _transparentDist[i];
            int j = i - 1;
            // Order decides first and distance only breaks ties, farther first. Entries (order 0,
            // distance 4), (0, 9) and (1, 100) come out as (0, 9), (0, 4), (1, 100).
            while (j >= 0 && (_transparent[j].Order > r.Order || (_transparent[j].Order == r.Order && _transparentDist[j] < d)))
            {
                _transparent[j + 1] = _transparent[j];
                _transparentDist[j + 1] = _transparentDist[j];
                j--;
            }
            _transparent[j + 1] = r;
            _transparentDist[j + 1] = d;
        }
    }

    /// <summary>
    /// Moves both arrays in step, so dist[i] still belongs to list[i] afterwards. Distances 9, 1, 4
    /// become 1, 4, 9.
    /// </summary>
    private static void SortByDistance(MeshRenderer[] list, float[] dist, int n)
    {
        // Insertion sort, nearest first: a few dozen meshes, nearly in order from frame to frame.
        for (int i = 1; i < n; i++)
        {
            var r = list[i];
            float d = dist[i];
            int j = i - 1;
            while (j >= 0 && dist[j] > d)
            {
                list[j + 1] = list[j];
                dist[j + 1] = dist[j];
                j--;
            }
            list[j + 1] = r;
            dist[j + 1] = d;
        }
    }

    private static void SetLight(ShaderProgram p)
    {
        var sun = Light.Sun;
        Vector3 dir = sun?.Direction ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var lc = sun?.Color ?? EColor.White;
        var am = sun?.Ambient ?? new EColor(0.45f, 0.45f, 0.5f);
        Raylib.SetShaderValue(p.Shader, p.LightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.LightColor, new Vector3(lc.R, lc.G, lc.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Ambient, new Vector3(am.R, am.G, am.B), ShaderUniformDataType.Vec3);
        var fc = sun?.FillColor ?? EColor.Black;
        Raylib.SetShaderValue(p.Shader, p.FillDir, sun?.FillDirection ?? Vector3.UnitZ, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.FillColor, new Vector3(fc.R, fc.G, fc.B), ShaderUniformDataType.Vec3);
    }

    // The engine's meshes face the side from which their triangles run clockwise (its world is
    // left-handed), the opposite of GL's default front: their backs are GL's front faces.
    private const int GlCullFront = 0, GlCullBack = 1;
    /// <summary>
    /// Mirrors the GL culling state, so SetCulling can skip redundant calls.
    /// </summary>
    private bool _culling;

    private void SetCulling(bool on)
    {
        if (on == _culling)
            return;
        _culling = on;
        if (on)
        {
            Rlgl.SetCullFace(GlCullFront);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>
    /// Expects a renderer with both a mesh and a material, which DrawCamera has checked, and
    /// _current set to the program of the running pass.
    /// </summary>
    private void DrawRenderer(MeshRenderer mr)
    {
        var mat = mr.SharedMaterial!;
        SetCulling(mat.BackFacesCulled);
        var mesh = GetGpuMesh(mr.Mesh!).Mesh;
        var p = _current;
        // One material per program is reused for its meshes, so texture, colour and uniforms are
        // set on each draw; anything left out would carry over from the previous mesh.
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.MainTexture != null ? GetTexture(mat.MainTexture) : _white;
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(mat.Color);
        Raylib.SetShaderValue(p.Shader, p.Lit, mat.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Uv, mat.TextureScale, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, p.Material, Matrix4x4.Transpose(mr.Owner.LocalToWorld));
        DrawCalls++;
    }

    /// <summary>
    /// Draws each trail as a ribbon turned towards the camera, one quad per pair of neighbouring
    /// points, narrowing and changing colour with age.
    /// </summary>
    private void DrawTrails(Camera cam)
    {
        var trails = World.AllTrails;
        var camPos = cam.Owner.Position;
        for (int t = 0; t < trails.Count; t++)
        {
            var tr = trails[t];
            // One point makes no segment, and a Time of zero would divide by zero in the age
            // calculation.
            if (!tr.IsLive || tr.PointCount < 2 || tr.Time <= 0f)
                continue;
            // Flushes earlier geometry before depth writes go off, so the ribbon is hidden by
            // nearer meshes but leaves no depth itself.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < tr.PointCount - 1; i++)
            {
                var (p0, age0) = tr.GetPoint(i);
                var (p1, age1) = tr.GetPoint(i + 1);
                // Goes from 1 for a new point to 0 at the end of its life: an age of 0.5 with Time
                // 2 gives 0.75.
                float k0 = 1f - MathUtil.Clamp01(age0 / tr.Time);
                float k1 = 1f - MathUtil.Clamp01(age1 / tr.Time);
                var seg = p1 - p0;
                // Two points at almost the same place give no direction to build a side from.
                if (seg.LengthSquared() < 1e-8f)
                    continue;
                // Perpendicular to both the segment and the line to the camera, which turns the
                // ribbon's flat side to the viewer. It shrinks to zero when the camera looks along
                // the segment, and such a segment is skipped.
                var side = Vector3.Cross(seg, camPos - p0);
                if (side.LengthSquared() < 1e-8f)
                    continue;
                side = Vector3.Normalize(side);
                // With StartWidth 0.2, EndWidth 0 and k0 0.75 the ribbon is 0.15 wide at this
                // point.
                float w0 = tr.EndWidth + (tr.StartWidth - tr.EndWidth) * k0;
                float w1 = tr.EndWidth + (tr.StartWidth - tr.EndWidth) * k1;
                var c0 = ToRay(EColor.Lerp(tr.EndColor, tr.StartColor, k0));
                var c1 = ToRay(EColor.Lerp(tr.EndColor, tr.StartColor, k1));
                var a = p0 - side * w0 * 0.5f;
                var b = p0 + side * w0 * 0.5f;
                var c = p1 + side * w1 * 0.5f;
                var d = p1 - side * w1 * 0.5f;
                // Two triangles sharing the diagonal from a to c make up the quad.
                Vertex(a, c0); Vertex(b, c0); Vertex(c, c1);
                Vertex(a, c0); Vertex(c, c1); Vertex(d, c1);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(Vector3 p, RColor c)
    {
        // Rlgl gives a vertex the colour current at that moment, so the colour must be set first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- screen space ----

    private int CollectScreenElements()
    {
        var all = World.AllScreenElements;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsLive)
                continue;
            if (n == _gui.Length)
                Array.Resize(ref _gui, n * 2);
            _gui[n++] = all[i];
        }
        for (int i = 1; i < n; i++)
        {
            var e = _gui[i];
            int j = i - 1;
            while (j >= 0 && _gui[j].DrawDepth > e.DrawDepth)
            {
                _gui[j + 1] = _gui[j];
                j--;
            }
            _gui[j + 1] = e;
        }
        return n;
    }

    private void DrawScreenElements(int n, bool covered, int sh)
    {
        int from = 0;
        // Only over an opaque backdrop: laying the kept picture over a 3D scene (the match's few labels)
        // would blend a whole window each frame, dearer than drawing those labels.
        bool keep = _layer.Count > 0 && covered && KeepingPays(_layer.Count, sh);
        _keptIdle = keep ? 0 : _keptIdle + 1;
        if (_keptIdle == KeptIdleFrames && KeptValid)
        {
            // A window's worth of memory: given back once the picture has gone unused for a while
            // (a match, a screen too light to need it), not on a single frame without it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadRenderTexture(_kept);
            _kept = default;
        }
        if (keep)
        {
            if (_layer.Redraw || !KeptValid)
            {
                RedrawKept(_layer.Count, sh);
                KeptRedraws++;
            }
            DrawKept();
            from = _layer.Count;
        }
        else if (covered)
        {
            WithoutBlending(0, sh);
            from = 1;
        }
        for (int i = from; i < n; i++)
            DrawElement(_gui[i], sh);
        LastLayer = (_layer.Count, n);
        Array.Clear(_gui, 0, n);
    }

    private void DrawElement(ScreenElement e, int sh)
    {
        var clip = e.ClipRect;
        if (clip is ScreenRect c)
        {
            if (c.Width < 1f || c.Height < 1f)
                return;
            // Scissor uses a top-left origin.
            Raylib.BeginScissorMode((int)c.X, (int)(sh - c.Y - c.Height), (int)c.Width, (int)c.Height);
        }
        switch (e)
        {
            case ScreenTexture t:
                DrawScreenTexture(t, sh);
                break;
            case ScreenLabel l:
                DrawLabel(l, sh);
                break;
        }
        if (clip != null)
            Raylib.EndScissorMode();
    }

    // ---- the kept picture of the unchanging bottom of the screen ----

    private readonly StaticScreenLayer _layer = new();
    private int _keptIdle;
    private const int KeptIdleFrames = 30;

    // The unchanging elements above the backdrop, as a share of the window: below this, drawing them
    // each frame costs about what copying the kept picture does, and the picture's memory is saved.
    private const float KeptPaysFrom = 0.25f;
    private int _paysCount = -1;
    private bool _pays;

    /// <summary>Whether the bottom run's elements above the backdrop cover enough of the window to be worth a kept picture.</summary>
    private bool KeepingPays(int count, int sh)
    {
        if (count == _paysCount && !_layer.Redraw)
            return _pays;
        _paysCount = count;
        _pays = StaticScreenLayer.ShareAbove(_gui, count, Raylib.GetScreenWidth(), sh) >= KeptPaysFrom;
        return _pays;
    }
    private RenderTexture2D _kept;

    private bool KeptValid => _kept.Id != 0 && _kept.Texture.Id != 0;
    private const uint GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const uint GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    // The GL loader inside raylib keeps the function it found; its own wrapper is not bound here.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> GlBlitFramebuffer = FindGlBlit();

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> FindGlBlit()
    {
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glad_glBlitFramebuffer", out var slot))
            return null;
        return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*(nint*)slot;
    }
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Draws the bottom elements into the kept picture, as they would be drawn on the screen.</summary>
    private void RedrawKept(int count, int sh)
    {
        int sw = Raylib.GetScreenWidth();
        if (!KeptValid || _kept.Texture.Width != sw || _kept.Texture.Height != sh)
        {
            if (KeptValid)
                Raylib.UnloadRenderTexture(_kept);
            _kept = LoadColourTarget(sw, sh);
        }
        Raylib.BeginTextureMode(_kept);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour blended as on the screen; coverage accumulated so the picture can be laid over
        // whatever the cameras drew.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < count; i++)
            DrawElement(_gui[i], sh);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A render target of colour only: the screen's elements need no depth buffer (a window's worth of memory saved).</summary>
    private static RenderTexture2D LoadColourTarget(int w, int h)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (rt.Id == 0)
            return Raylib.LoadRenderTexture(w, h);
        rt.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(rt.Id))
        {
            Log.Warn("a colour-only render target is not complete; using one with depth");
            Raylib.UnloadRenderTexture(rt);
            return Raylib.LoadRenderTexture(w, h);
        }
        return rt;
    }

    /// <summary>Copies the kept picture onto the screen: it is opaque, so nothing beneath needs blending.</summary>
    private void DrawKept()
    {
        int sw = _kept.Texture.Width, sh = _kept.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        if (GlBlitFramebuffer == null)
        {
            // Render textures are stored bottom row first: read them upside down.
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(_kept.Texture, new Rectangle(0, 0, sw, -sh), Vector2.Zero, RColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        // A straight copy of the pixels, no texture sampling at all.
        Rlgl.BindFramebuffer(GlReadFramebuffer, _kept.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        GlBlitFramebuffer(0, 0, sw, sh, 0, 0, sw, sh, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    private void WithoutBlending(int index, int sh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawElement(_gui[index], sh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>An opaque texture over the whole window, drawn unclipped and untinted in alpha.</summary>
    private bool CoversWindow(ScreenElement e, int sw, int sh)
    {
        if (e is not ScreenTexture { Texture: { } tex } t || e.ClipRect != null || t.EffectiveTint.A < 1f || Waiting(tex))
            return false;
        var r = t.GetScreenRect();
        if (r.X > 0f || r.Y > 0f || r.XMax < sw || r.YMax < sh)
            return false;
        GetTexture(tex);
        if (tex.BackendHandle is not GpuTexture g)
            return false;
        g.Opaque ??= tex.FilePath == null && IsOpaque(tex);
        return g.Opaque.Value;
    }

    /// <summary>A picture that is drawn once painted and is not yet: its painting is started, the frame goes on without it.</summary>
    private static bool Waiting(ETexture t)
    {
        if (!t.DrawnWhenPainted || t.IsPainted)
            return false;
        // Through the painters' queue: the start screen's first frame is not drawn beside its painters.
        PaintQueue.Queue(static t => t.PaintInBackground(), t);
        return true;
    }

    private void DrawScreenTexture(ScreenTexture t, int sh)
    {
        if (t.Texture == null || Waiting(t.Texture))
            return;
        var rect = t.GetScreenRect();
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var tint = t.EffectiveTint;
        if (tint.A <= 0.002f)
            return;
        var tex = GetTexture(t.Texture);
        var dst = new Rectangle(rect.X, sh - rect.Y - rect.Height, rect.Width, rect.Height);
        if (t.BandEnds > 0f && tex.Width >= 3)
        {
            DrawBand(tex, dst, t.BandEnds, ToRay(tint));
            return;
        }
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, ToRay(tint));
    }

    /// <summary>A band's two ends at their share of the width, its middle column stretched between them.</summary>
    private static void DrawBand(Texture2D tex, Rectangle dst, float ends, RColor tint)
    {
        int end = (tex.Width - 1) / 2;
        float endW = MathF.Min(ends * dst.Width, dst.Width / 2f);
        float h = tex.Height;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, end, h), dst with { Width = endW }, Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(tex, new Rectangle(end, 0, tex.Width - 2 * end, h),
            dst with { X = dst.X + endW, Width = dst.Width - 2f * endW }, Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(tex, new Rectangle(tex.Width - end, 0, end, h),
            dst with { X = dst.X + dst.Width - endW, Width = endW }, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Draws the label line by line from the top of its rectangle, aligning each line by its own
    /// measured width.
    /// </summary>
    private void DrawLabel(ScreenLabel l, int sh)
    {
        string text = l.Text;
        if (string.IsNullOrEmpty(text) || l.Color.A <= 0.002f)
            return;
        int size = l.EffectiveSize;
        // The whole text goes in at once, so the atlas is complete before the first line is drawn.
        // GetFont clamps the size but drawing does not: a size of 300 is scaled up from a 256
        // atlas.
        var font = GetFont(l.Font, size, text);
        var rect = l.GetScreenRect();
        float top = sh - rect.Y - rect.Height;
        float lineH = size * l.LineSpacing;
        int start = 0;
        int line = 0;
        // The comparison includes the end, so a trailing newline gives one more, empty line: for
        // "a\n" start becomes 2, equal to the length, and the loop runs once more.
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var span = text.AsSpan(start, end - start);
            // Points into the shared scratch buffer and is valid only until the next Encode, so
            // the line is measured and drawn before moving on.
            sbyte* utf8 = Encode(span);
            var lineSize = Raylib.MeasureTextEx(font, utf8, size, Spacing(size));
            float x = l.Alignment switch
            {
                TextAlignment.Center => rect.X + (rect.Width - lineSize.X) / 2f,
                TextAlignment.Right => rect.X + rect.Width - lineSize.X,
                _ => rect.X,
            };
            // Whole pixel positions keep the glyphs from being smeared by the atlas's bilinear
            // filter.
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + line * lineH));
            if (l.Shadow is EColor shadow)
                Raylib.DrawTextEx(font, utf8, pos + new Vector2(MathF.Max(1f, size / 18f)), size, Spacing(size), ToRay(shadow with { A = shadow.A * l.Color.A }));
            // Drawn after the shadow, so the letters lie on top of it.
            Raylib.DrawTextEx(font, utf8, pos, size, Spacing(size), ToRay(l.Color));
            line++;
            start = end + 1;
        }
    }

    /// <summary>
    /// Extra pixels between letters, 1 at size 24 and 2 at size 48. Measuring and drawing must both
    /// use it, or alignment would drift.
    /// </summary>
    private static float Spacing(int size) => MathF.Max(0f, size / 24f);

    /// <summary>
    /// Writes the text as zero-terminated UTF-8 into the shared buffer and returns a pointer to it.
    /// </summary>
    private sbyte* Encode(ReadOnlySpan<char> text)
    {
        // One byte is kept back for the terminating zero.
        int max = ScratchBytes - 1;
        var dst = new Span<byte>(_scratch, max);
        // The worst case is three bytes per UTF-16 unit, so up to 2729 units are encoded whole. A
        // longer line is cut to 8191 / 4 = 2047 units, which fit with room to spare.
        int n;
        if (Encoding.UTF8.GetMaxByteCount(text.Length) <= max)
            n = Encoding.UTF8.GetBytes(text, dst);
        else
            n = Encoding.UTF8.GetBytes(text[..Math.Min(text.Length, max / 4)], dst);
        _scratch[n] = 0;
        return (sbyte*)_scratch;
    }

    /// <summary>
    /// Gives the widest line and the height from the first line's top to the last line's bottom. It
    /// may rasterise glyphs on the way, so the window must already be open.
    /// </summary>
    public (float Width, float Height) Measure(FontAsset? font, int size, string text, float lineSpacing)
    {
        var f = GetFont(font, size, text);
        float widest = 0f;
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            var m = Raylib.MeasureTextEx(f, Encode(text.AsSpan(start, end - start)), size, Spacing(size));
            widest = MathF.Max(widest, m.X);
            lines++;
            start = end + 1;
        }
        // Only the steps between lines are stretched by the spacing: size 20, three lines and
        // spacing 1.2 give 20 * (1 + 2 * 1.2) = 68.
        return (widest, size * (1 + (lines - 1) * lineSpacing));
    }

    private Font GetFont(FontAsset? asset, int size, string text)
    {
        if (asset == null)
            return Raylib.GetFontDefault();
        size = Math.Clamp(size, 6, 256);
        var key = (asset.Path, size);
        if (!_fonts.TryGetValue(key, out var fs))
        {
            fs = new FontSize { Face = GetFace(asset.Path) };
            // Latin letters, digits and signs come with every size: scores and speeds change often.
            if (fs.Face != null)
                for (int cp = 32; cp < 127; cp++)
                    if (fs.Face.Holds.Contains(cp) && fs.Has.Add(cp))
                        fs.Codepoints.Add(cp);
            _fonts[key] = fs;
        }
        if (fs.Face == null)
            return Raylib.GetFontDefault();
        bool grew = false;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
        {
            if (Rune.DecodeFromUtf16(span[i..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
                used = Math.Max(1, used);
            i += used;
            int cp = rune.Value;
            if (cp < 32 || fs.Has.Contains(cp))
                continue;
            // A character the file lacks is left out, as before: raylib draws its fallback glyph.
            if (fs.Face.Holds.Contains(cp))
            {
                fs.Has.Add(cp);
                fs.Codepoints.Add(cp);
                grew = true;
            }
        }
        if (grew || fs.Atlas == null)
            Rasterise(fs, size);
        return fs.Atlas!.Loaded ? fs.Atlas.Font : Raylib.GetFontDefault();
    }

    private FontFace? GetFace(string relative)
    {
        string path = World.Resources.AssetPath(relative);
        if (_faces.TryGetValue(path, out var face))
            return face;
        if (!File.Exists(path))
        {
            if (_missingFonts.Add(path))
                Log.Error($"font file missing: {path}; text falls back to the built-in Latin font");
            _faces[path] = null!;
            return null;
        }
        // The codepoints held decide what GetFont may add to an atlas; the bytes stay in memory
        // because each rebuild reads them again.
        face = new FontFace { Data = File.ReadAllBytes(path), Holds = new HashSet<int>(FontGlyphs.For(path)) };
        _faces[path] = face;
        return face;
    }

    private static void Rasterise(FontSize fs, int size)
    {
        fs.Atlas ??= new GlyphAtlas(fs.Face!.Data, size);
        if (fs.Has.Add(32))
            fs.Codepoints.Add(32);
        fs.Atlas.Include(fs.Codepoints);
    }

    // ---- GPU resources ----

    private GpuMesh GetGpuMesh(EMesh m)
    {
        // A mesh is uploaded once and there is no version check as for textures: changing its
        // vertices later does not reach the GPU while this handle is set.
        if (m.BackendHandle is GpuMesh g)
            return g;
        var mesh = new Raylib_cs.Mesh(m.VertexCount, m.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<RColor>();
        // Indices are 16 bits wide, so one mesh can address at most 65536 vertices.
        var idx = mesh.IndicesAs<ushort>();
        // Normals, uvs and colours are read for each vertex, so those arrays must be at least
        // VertexCount long.
        for (int i = 0; i < m.VertexCount; i++)
        {
            pos[i] = m.Positions[i];
            nrm[i] = m.Normals[i];
            uv[i] = m.Uvs[i];
            col[i] = ToRay(m.Colors[i]);
        }
        for (int i = 0; i < m.Indices.Length; i++)
            idx[i] = m.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // Bounds from (0, 0, 0) to (4, 2, 0) give the centre (2, 1, 0).
        var gm = new GpuMesh { Mesh = mesh, Centre = (m.Bounds.Min + m.Bounds.Max) * 0.5f };
        m.BackendHandle = gm;
        _meshes.Add(gm);
        return gm;
    }

    private Texture2D GetTexture(ETexture t)
    {
        if (t.BackendHandle is GpuTexture g)
        {
            if (g.Version == t.Version)
                return g.Texture;
            Raylib.UnloadTexture(g.Texture);
        }
        else
        {
            g = new GpuTexture();
            t.BackendHandle = g;
            _textures.Add(g);
        }
        // One image read once: a worker painting it meanwhile cannot pair its pixels with another version.
        var img = t.FilePath == null ? t.Image : null;
        g.Texture = Upload(t, img);
        g.Version = img?.Version ?? t.Version;
        g.Opaque = null;
        if (img != null)
            Forget(t, img, g);
        return g.Texture;
    }

    // Art that can be painted again is held once, by the driver: what is asked of its pixels later is
    // asked now.
    private static void Forget(ETexture t, TextureImage img, GpuTexture g)
    {
        if (!t.Repaintable)
            return;
        bool opaque = IsOpaque(img);
        if (t.ForgetPixels(img))
            g.Opaque = opaque;
    }

    private static Texture2D Upload(ETexture t, TextureImage? img)
    {
        Texture2D tex;
        if (t.FilePath != null)
        {
            tex = Raylib.LoadTexture(t.FilePath);
            if (tex.Id == 0)
                Log.Error($"texture file {t.FilePath} did not load");
        }
        else if (img != null)
        {
            // Mip levels are made here rather than by the driver: the software driver's first
            // mipmap generation costs tens of milliseconds at start-up, a box filter on the CPU none.
            // The chain is built in memory lent for the upload: a texture first shown in play (the
            // crowd's moods) leaves no garbage behind.
            if (t.GenerateMipmaps)
            {
                int length = img.MipChainLength;
                byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
                try
                {
                    int levels = img.MipChain(new Span<byte>(chain, length));
                    tex = LoadPixels(chain, img.Width, img.Height, levels);
                }
                finally
                {
                    System.Runtime.InteropServices.NativeMemory.Free(chain);
                }
            }
            else
            {
                fixed (byte* data = img.Pixels)
                    tex = LoadPixels(data, img.Width, img.Height, 1);
            }
        }
        else
            throw new ArgumentNullException(nameof(img));
        if (t.GenerateMipmaps && t.FilePath != null)
            Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, !t.Filtered ? TextureFilter.Point : TextureFilter.Bilinear);
        // Mipmapped opaque surfaces (the court, seen at a distance) read one level, not a blend of two:
        // the speckle of a level hardly differs from the next, and the second read costs a fifth of the
        // frame. Cut-out textures (the net's cords) keep the blend, or their pattern swims.
        if (t.GenerateMipmaps && t.Filtered)
            Rlgl.TextureParameters(tex.Id, GlTextureMinFilter, (int)(img != null && IsOpaque(img) ? TextureFilters.LinearMipNearest : TextureFilters.MipLinear));
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private static Texture2D LoadPixels(byte* data, int width, int height, int levels) =>
        Raylib.LoadTextureFromImage(new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });

    private const int GlTextureMinFilter = 0x2801;

    private static bool IsOpaque(ETexture t) => t.FilePath == null && IsOpaque(t.Image);

    private static bool IsOpaque(TextureImage img)
    {
        var px = img.Pixels!;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255)
                return false;
        return true;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; values outside 0 to 1 are
    /// clamped, so 1.2 becomes 255.
    /// </summary>
    private static RColor ToRay(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var f in _fonts.Values)
            f.Atlas?.Dispose();
        foreach (var m in _meshes)
            Raylib.UnloadMesh(m.Mesh);
        foreach (var t in _textures)
            Raylib.UnloadTexture(t.Texture);
        Raylib.UnloadTexture(_white);
        if (KeptValid)
            Raylib.UnloadRenderTexture(_kept);
        Raylib.UnloadShader(_opaque.Shader);
        Raylib.UnloadShader(_blended.Shader);
        System.Runtime.InteropServices.NativeMemory.Free(_scratch);
    }
}

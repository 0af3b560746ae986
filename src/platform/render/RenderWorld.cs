using Skybow.Platform.App;

namespace Skybow.Platform.Render;

/// <summary>
/// The engine's drawing state: the active cameras and renderers, the sprite rasterizer shared by
/// backends and tests, and screen read-back. Renderers and cameras list themselves here while active
/// and enabled, so a backend never walks the scene graph.
/// </summary>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    // A Comparison made once: List.Sort(IComparer) would wrap a comparer in a new delegate on every
    // call, an allocation per frame.
    private static readonly Comparison<Camera> CameraOrder = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly List<RgbaImage> _releasedImages = new();
    private long _sequence;
    private DrawKey[] _keys = new DrawKey[256];

    internal RenderWorld(Engine engine) => _engine = engine;

    public SpriteRasterizer Rasterizer { get; } = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first active, enabled camera whose object is tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.Tag == MainCameraTag) return camera;
            return null;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the active renderers in drawing order (see
    /// <see cref="Renderer"/>). Allocates nothing once the list has grown to size.</summary>
    public void CollectInDrawOrder(List<Renderer> into)
    {
        // Sort keys read once per renderer (a transform's z is a matrix fetch), then sort plain structs.
        var count = _renderers.Count;
        if (_keys.Length < count) _keys = new DrawKey[Math.Max(count, _keys.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            _keys[i] = new DrawKey(r.Transform.Position.Z, r.SortingOrder, r.BatchKey, r.DrawSequence, i);
        }
        var keys = _keys.AsSpan(0, count);
        keys.Sort();
        into.Clear();
        foreach (var key in keys) into.Add(_renderers[key.Index]);
    }

    /// <summary>The active cameras, lowest <see cref="Camera.Depth"/> first (drawn first).</summary>
    public void CollectCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(_cameras);
        into.Sort(CameraOrder);
    }

    /// <summary>Reads back a rectangle of the frame drawn so far (x, y from the bottom-left corner).
    /// Headless, without a backend that can read back, the picture is the main camera's clear colour:
    /// the size and the flow stay right even though nothing was drawn.</summary>
    public RgbaImage? ReadScreen(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        if (_engine.Renderer is IScreenCapture capture) return capture.ReadPixels(x, y, width, height);
        var image = new RgbaImage(width, height);
        image.Fill(MainCamera?.BackgroundColor ?? Color.Black);
        return image;
    }

    /// <summary>Says that <paramref name="image"/> (a screen capture, say) will not be drawn again: a
    /// backend that holds a texture for it unloads that at its next frame instead of waiting for the
    /// idle texture to age out. Headless nothing holds one, and only the count is kept.</summary>
    public void ReleaseImage(RgbaImage image)
    {
        ReleasedImageCount++;
        if (_engine.Renderer is not null && !_releasedImages.Contains(image)) _releasedImages.Add(image);
    }

    /// <summary>How many pictures were released since the start (tests read it).</summary>
    public int ReleasedImageCount { get; private set; }

    /// <summary>Moves the released pictures into <paramref name="into"/> for the backend to unload.</summary>
    public void TakeReleasedImages(List<RgbaImage> into)
    {
        into.AddRange(_releasedImages);
        _releasedImages.Clear();
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.ListIndex >= 0) return;
        renderer.DrawSequence = ++_sequence;
        renderer.ListIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.ListIndex;
        if (index < 0) return;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.ListIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.ListIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Far to near, then sorting order, then picture, then activation order.</summary>
    private readonly record struct DrawKey(float Z, int Order, int Batch, long Sequence, int Index) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            if (Z != other.Z) return other.Z.CompareTo(Z);
            if (Order != other.Order) return Order.CompareTo(other.Order);
            if (Batch != other.Batch) return Batch.CompareTo(other.Batch);
            return Sequence.CompareTo(other.Sequence);
        }
    }
}

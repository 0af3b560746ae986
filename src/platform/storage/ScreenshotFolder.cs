using System.Runtime.InteropServices;
using SkiaSharp;
using Skybow.Platform.App;
using Skybow.Platform.Render;

namespace Skybow.Platform.Storage;

/// <summary>
/// The "screenshots" folder inside the engine's data folder, where shared captures and the desktop's
/// window screenshots are kept as PNG files. A requested name is cut down to a bare file name ending
/// in ".png", so nothing can be written outside the folder; each file is written to a temporary file
/// beside it, flushed, then renamed over any older file of that name, so a crash mid-write leaves
/// either the old picture or the new one, never half of one. Failures are logged with the path and
/// reported as null, never thrown.
/// </summary>
public sealed class ScreenshotFolder
{
    public const string FolderName = "screenshots";
    public const string DefaultFileName = "screenshot.png";

    private readonly DebugLog _log;

    public ScreenshotFolder(string? dataFolder, DebugLog log)
    {
        _log = log;
        Path = dataFolder is null ? null : System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, FolderName));
    }

    /// <summary>The folder's full path; null when the engine keeps no data folder (nothing is saved).</summary>
    public string? Path { get; }

    /// <summary>The engine's folder, made on first use.</summary>
    public static ScreenshotFolder For(Engine engine) => engine.RunLong.GetOrCreate(() => new ScreenshotFolder(engine.DataFolder, engine.Log));

    /// <summary>A bare file name ending in ".png" for <paramref name="requested"/>: folders (either
    /// separator), characters no file system takes and leading dots are dropped; an empty result is
    /// <see cref="DefaultFileName"/>; a name ending otherwise gets ".png" added.</summary>
    public static string SafeFileName(string? requested)
    {
        var name = (requested ?? "").Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var invalid = System.IO.Path.GetInvalidFileNameChars();
        var kept = new char[name.Length];
        var count = 0;
        foreach (var c in name)
            if (Array.IndexOf(invalid, c) < 0 && !char.IsControl(c) && c != ':' && c != '*' && c != '?' && c != '"' && c != '<' && c != '>' && c != '|') kept[count++] = c;
        name = new string(kept, 0, count).Trim();
        var hasPng = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        var stem = (hasPng ? name[..^4] : name).Trim().TrimStart('.');
        return stem.Length == 0 ? DefaultFileName : stem + (hasPng ? name[^4..] : ".png");
    }

    /// <summary>A file name for a window screenshot taken at <paramref name="time"/>: "skybow-" and the
    /// local date and time to the millisecond, so quick presses never overwrite each other.</summary>
    public static string TimestampedName(string prefix, DateTime time) => $"{prefix}-{time:yyyyMMdd-HHmmss-fff}.png";

    /// <summary>Writes <paramref name="image"/> as a PNG under <see cref="SafeFileName"/> of
    /// <paramref name="fileName"/>; the full path written, or null (logged) when it could not be.</summary>
    public string? Save(RgbaImage image, string? fileName)
    {
        if (Path is null)
        {
            _log.Error("Screenshot: this run keeps no data folder, so the picture was not saved; start it with a data folder to keep screenshots.");
            return null;
        }
        var target = System.IO.Path.Combine(Path, SafeFileName(fileName));
        var temporary = target + ".tmp";
        try
        {
            var png = Encode(image);
            Directory.CreateDirectory(Path);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Error($"Screenshot: could not write '{target}' ({e.Message}); check that the data folder is writable and has free space.");
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }

    /// <summary>The picture as PNG bytes (SkiaSharp's encoder; the pixels are straight RGBA).</summary>
    public static byte[] Encode(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"the PNG encoder refused a {image.Width} x {image.Height} picture");
        return data.ToArray();
    }
}

/*
 * Reads the offscreen capture target back from the GPU, turns it into an opaque PNG at window size
 * and writes it to disk. Failures met on the way are logged and reported as false, and nested
 * finally blocks free the native image and PNG buffer on every path.
 */
using Flingman.Engine;
using Raylib_cs;

namespace Flingman.Desktop;

internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Writes the last drawn frame as a PNG at window size. Only frames drawn with capture on can be
    /// saved; returns false (logged) otherwise or when the file can't be written.
    /// </summary>
    public bool SaveLastFrame(string path)
    {
        // The target has id 0 until the first frame is opened with capture on.
        if (!captureFrames || target.Id == 0)
        {
            Log.Error($"No frame to save to '{path}'");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        if (image.Data == null)
        {
            Log.Error("Could not read the frame back from the GPU");
            return false;
        }
        try
        {
            // Render targets are stored bottom-up.
            Raylib.ImageFlipVertical(&image);
            // Dropping to three channels discards alpha, so the PNG is opaque.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            // The target is twice the window in each direction, so a 1280x720 window shrinks here
            // from 2560x1440, which smooths the edges.
            Raylib.ImageResize(&image, width, height);
            var size = 0;
            byte* png;
            fixed (byte* extension = ".png"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (png == null || size <= 0)
            {
                Log.Error("Could not encode the frame as PNG");
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Could not write screenshot '{path}': {ex.Message}");
                return false;
            }
            finally
            {
                // The PNG bytes were allocated by raylib, so its own allocator must free them.
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

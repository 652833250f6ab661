/*
 * Keeps one GPU texture per engine texture id and hands it to the renderer at draw time. A lookup
 * uploads on first sight, returns the stored copy while the version matches, and otherwise
 * refreshes it in place or replaces it. Images that can't be used stay in the table as failed
 * entries with texture id 0, which the quad drawing skips. The renderer calls the sweep
 * periodically from its present step and disposes the cache with itself.
 */
using Flingman.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Flingman.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first draw and again when a texture's version
/// changes. Entries hold the engine texture weakly; once it has been collected its GPU copy is
/// released on the next sweep (on the render thread, where GL calls are allowed).
/// </summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// Weak, so that the cache does not itself keep a dropped engine texture alive and the
        /// sweep can notice its end.
        /// </summary>
        public required WeakReference<Texture> Source;
        public Texture2D Gpu;
        /// <summary>
        /// The engine texture's version at the last upload attempt; a difference triggers a
        /// refresh.
        /// </summary>
        public int Version;
        public bool Failed;
    }

    private readonly Dictionary<int, Entry> entries = new();
    /// <summary>
    /// Scratch list kept between sweeps to avoid allocating a new one each time.
    /// </summary>
    private readonly List<int> collected = new();

    public int Count => entries.Count;

    /// <summary>The GPU texture, or one with id 0 when the image can't be used (logged once).</summary>
    public Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            // Failure is tested before the version, so a bad image is not decoded again on every
            // draw.
            if (entry.Failed || entry.Version == texture.Version) return entry.Gpu;
            Refresh(entry, texture);
            return entry.Gpu;
        }
        entry = new Entry { Source = new WeakReference<Texture>(texture), Version = texture.Version };
        Upload(entry, texture);
        // Stored even when the upload failed, since the failed entry is what stops the next draw
        // from retrying.
        entries[texture.Id] = entry;
        return entry.Gpu;
    }

    public void SweepCollected()
    {
        collected.Clear();
        foreach (var (id, entry) in entries)
            if (!entry.Source.TryGetTarget(out _)) collected.Add(id);
        // Removal is a second pass so the dictionary is not changed while it is being enumerated.
        foreach (var id in collected)
        {
            Release(entries[id]);
            entries.Remove(id);
        }
    }

    private void Refresh(Entry entry, Texture texture)
    {
        entry.Version = texture.Version;
        // Overwriting in place needs raw pixels, an existing GPU texture of equal size and enough
        // bytes: at four per pixel, 16x16 needs 1024. Anything else goes through release and a
        // full upload.
        var sameSize = texture.Encoded is null && entry.Gpu.Id != 0 &&
                       entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height &&
                       texture.Pixels.Length >= texture.Width * texture.Height * 4;
        if (sameSize)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            ApplySampling(entry.Gpu, texture);
            return;
        }
        // The old GPU texture must go first, because the upload overwrites the only handle to it.
        Release(entry);
        Upload(entry, texture);
    }

    private static void Upload(Entry entry, Texture texture)
    {
        entry.Failed = false;
        var image = texture.Encoded is { } encoded ? Decode(encoded) : default;
        if (texture.Encoded is null)
        {
            // Raylib reads width x height x 4 bytes through a bare pointer, so a short array would
            // be read past its end.
            if (texture.Pixels.Length < texture.Width * texture.Height * 4)
            {
                Fail(entry, texture, "has fewer pixels than its size");
                return;
            }
            fixed (byte* pixels = texture.Pixels)
            {
                // This image only borrows the pinned managed array, so it must not be passed to
                // UnloadImage, unlike the decoded one below.
                var view = new Image
                {
                    Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = Raylib.LoadTextureFromImage(view);
            }
        }
        else
        {
            if (image.Data == null)
            {
                Fail(entry, texture, "could not be decoded (PNG, BMP, QOI and GIF are supported)");
                return;
            }
            // An encoded texture's size is known only after decoding, so it is written back to the
            // engine's object here.
            texture.Width = image.Width;
            texture.Height = image.Height;
            entry.Gpu = Raylib.LoadTextureFromImage(image);
            // Freed before the id check, so a failed upload does not leak the decoded pixels.
            Raylib.UnloadImage(image);
        }
        if (entry.Gpu.Id == 0)
        {
            Fail(entry, texture, "could not be uploaded");
            return;
        }
        ApplySampling(entry.Gpu, texture);
    }

    private static Image Decode(byte[] bytes)
    {
        // Too short for a real image, and the signature tests index up to the fourth byte. The
        // default image has null data, which the caller reports as a decoding failure.
        if (bytes.Length < 8) return default;
        return Raylib.LoadImageFromMemory(FileTypeOf(bytes), bytes);
    }

    /// <summary>
    /// Raylib picks its decoder by file extension, so one is derived from the leading signature
    /// bytes; unrecognised data is tried as PNG.
    /// </summary>
    private static string FileTypeOf(byte[] b)
    {
        if (b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') return ".png";
        if (b[0] == (byte)'B' && b[1] == (byte)'M') return ".bmp";
        if (b[0] == (byte)'q' && b[1] == (byte)'o' && b[2] == (byte)'i' && b[3] == (byte)'f') return ".qoi";
        if (b[0] == (byte)'G' && b[1] == (byte)'I' && b[2] == (byte)'F') return ".gif";
        if (b[0] == 0xFF && b[1] == 0xD8) return ".jpg";
        return ".png";
    }

    private static void ApplySampling(Texture2D gpu, Texture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Clamping keeps bilinear filtering from bleeding the opposite edge into a sprite's border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
    }

    private static void Fail(Entry entry, Texture texture, string why)
    {
        entry.Failed = true;
        entry.Gpu = default;
        // The key holds the texture id, so each bad texture gets its own warning.
        Log.WarnOnce("texture." + texture.Id, $"Texture {texture.Id} ({texture.Width}x{texture.Height}) {why}; it is not drawn");
    }

    private static void Release(Entry entry)
    {
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        // Clearing the handle makes a second release harmless, as id 0 is skipped.
        entry.Gpu = default;
    }

    /// <summary>
    /// Unloading makes GL calls, so this has to run while the window's context still exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}

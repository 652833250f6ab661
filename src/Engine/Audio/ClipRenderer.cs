namespace Flingman.Engine;

/// <summary>Fills a zeroed buffer with a clip's samples; it must give the same samples every time and be safe on any thread.</summary>
public delegate void ClipRenderer(Span<float> destination);

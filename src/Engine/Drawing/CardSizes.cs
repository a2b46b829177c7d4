namespace Lumenest.Engine;

/// <summary>
/// The sizes of the textures that kept pictures take on the graphics card. Skia hands a texture that was let go of to
/// the next picture of the same size, instead of making one; so pictures that come and go take a few sizes only.
/// </summary>
internal static class CardSizes
{
    /// <summary>A side in pixels, rounded up to the size of texture that holds it.</summary>
    public static int Round(int pixels) => pixels <= 256 ? (pixels + 15) & ~15 : (pixels + 63) & ~63;
}

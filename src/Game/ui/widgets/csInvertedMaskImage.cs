namespace Lumenest.Game;

/// <summary>An image that draws where the mask on its parent is not, which cuts a hole into it.</summary>
public sealed class csInvertedMaskImage : Image
{
    public override StencilTest Stencil => StencilTest.NotEqual;
}

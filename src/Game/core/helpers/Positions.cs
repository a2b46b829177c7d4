namespace Lumenest.Game;

/// <summary>Conversions between the camera's units, the canvas and the screen.</summary>
public static class csUTILLHelper
{
    /// <summary>Where a camera point lies, relative to the pivot of a canvas that fills the view.</summary>
    public static Vector2 WorldToCanvasPosition(SceneObject _canvas, Vector2 _worldPosition) =>
        (Camera.ToViewport(_worldPosition) - _canvas.Pivot) * _canvas.Size;

    public static Vector2 CanasToWorldPosition(Vector2 _screenPosition) => Camera.FromPixel(_screenPosition);
}

/// <summary>Angles and ellipses.</summary>
public static class csEtcFuncController
{
    public static float DegreeToRadian(float _degrees) => _degrees * 0.017453292f;

    public static Vector2 GetCirclePos(float _degrees, float _radiusX, float _radiusY, float _centerX, float _centerY)
    {
        var (sin, cos) = MathF.SinCos(DegreeToRadian(_degrees));
        return new Vector2((cos * _radiusX) + _centerX, (sin * _radiusY) + _centerY);
    }
}

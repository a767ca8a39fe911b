namespace Nightfloor.Engine.Tests.Rendering;

/// <summary>Cameras the rendering tests share.</summary>
internal static class TestCameras
{
    /// <summary>Ten units above the origin looking straight down, +z up on the screen, 10 units of world visible top to bottom.</summary>
    public static Camera TopDown(string name = "Main Camera")
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        camera.transform.position = new Vector3(0f, 10f, 0f);
        camera.transform.rotation = Rotation.LookRotation(-Axes.Up, Vector3.UnitZ);
        return camera;
    }
}

/*
 * Sets up the scene the world tests run in: an engine, a portrait screen and a tagged main camera
 * aimed at the origin. Tests add objects through Scene, step Engine, and use Camera to convert
 * between world and screen.
 */
using System.Numerics;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;

namespace Waystop.Engine.Tests.World;

/// <summary>An engine with a portrait screen and the game's slanted orthographic camera.</summary>
internal sealed class WorldFixture
{
    public WorldFixture()
    {
        // Must come first, because Scene is read through Engine.
        Engine = TestEngine.Create();
        Engine.UI.SetScreenSize(540, 960);
        var go = Scene.CreateObject("Main Camera");
        go.Tag = Camera.MainTag;
        Camera = go.AddComponent<Camera>();
        Camera.OrthographicSize = 20;
        Aim(Vector3.Zero, yaw: 315, pitch: 40, distance: 100);
    }

    public GameEngine Engine { get; }
    public Scene Scene => Engine.Scene;
    public Camera Camera { get; }

    /// <summary>Puts the camera <paramref name="distance"/> back from <paramref name="focus"/> along its view.</summary>
    public void Aim(Vector3 focus, float yaw, float pitch, float distance)
    {
        // The rotation is set before the position, because Forward on the next line must already
        // reflect the new angles.
        Camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        Camera.Transform.Position = focus - Camera.Forward * distance;
    }

    public Shape Shape(string name, ShapeKind kind, Vector3 position, Transform? parent = null, Color? color = null)
    {
        var go = Scene.CreateObject(name, parent);
        // Sets the world position after parenting, so the parent's own placement does not shift
        // the shape.
        go.Transform.Position = position;
        var shape = go.AddComponent<Shape>();
        shape.Kind = kind;
        shape.Color = color ?? Color.White;
        return shape;
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Scene.BuildDrawList(Camera, list);
        return list;
    }
}

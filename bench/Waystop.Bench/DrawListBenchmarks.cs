/*
 * Measures one frame of the demo scene, made of an engine step followed by a draw list build for
 * the main camera. Setup loads the scene and warms it up through the same Frame method that is
 * measured.
 */
using BenchmarkDotNet.Attributes;
using Waystop.Engine;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;
using Waystop.Game.Content;

namespace Waystop.Bench;

/// <summary>The engine's half of drawing the demo diorama: stepping it and building its draw list.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private readonly DrawList _list = new();
    private GameEngine? _engine;
    private Camera? _camera;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new ResourceStore(Path.GetTempPath()), PreferenceStore.InMemory(), seed: 1);
        DemoScene.Register(_engine.Resources);
        GameObject.Instantiate(_engine.Resources.LoadTemplate(DemoScene.TemplatePath)!, scene: _engine.Scene);
        _camera = _engine.Scene.Renderables.MainCamera;
        // 3600 frames, one minute of game time, run before measuring so that first-use work is
        // left out.
        for (var i = 0; i < 60 * 60; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _engine!.Step(1.0 / 60.0);
        _engine.Scene.BuildDrawList(_camera!, _list);
        return _list.Count;
    }
}

namespace Waystop.Engine;
public sealed class GameObject { }
public sealed class Scene { public Scene(GameEngine engine) { } public void Update() { } public void LateUpdate() { } }

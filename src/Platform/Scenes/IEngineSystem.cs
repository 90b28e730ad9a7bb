namespace Zorvan.Platform.Scenes;

/// <summary>
/// A service plugged into the frame loop (input, physics, rendering, the profile store).
/// Every hook is optional; systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in the frame (polling input).</summary>
    void BeginFrame() { }

    /// <summary>After every FixedUpdate of one fixed step (the physics step, triggers, collisions).</summary>
    void FixedStep(float dt) { }

    /// <summary>After LateUpdate: draw the frame.</summary>
    void Render() { }

    /// <summary>The very end of the frame, after end-of-frame routines and destruction (commit saved keys).</summary>
    void EndFrame() { }

    /// <summary>When the engine shuts down.</summary>
    void Shutdown() { }
}

namespace ClawCrane.Platform;

/// <summary>An engine service that follows components as they come and go and takes part in the loop.</summary>
/// <remarks>The physics, animation, sound and UI layers are systems; the engine is built with them in a fixed order, and the loop calls them in that order.</remarks>
public interface IEngineSystem
{
    /// <summary>A component's object became active in a loaded scene (or the component was added to one).</summary>
    void ComponentActivated(Component component) { }

    /// <summary>A component's object was deactivated or destroyed.</summary>
    void ComponentDeactivated(Component component) { }

    /// <summary>Start of the frame, after input is read: UI and pointer handling.</summary>
    void EarlyFrame() { }

    /// <summary>After the behaviours' physics hooks of one fixed step.</summary>
    void PhysicsStep(float dt) { }

    /// <summary>After frame hooks, named calls and timed sequences: animation and sound.</summary>
    void LateFrame(float dt) { }

    /// <summary>A scene finished loading and replaced the old ones.</summary>
    void SceneLoaded(Scene scene) { }

    /// <summary>The program is ending: let go of what the system holds. Systems shut down in the reverse of their order.</summary>
    void Shutdown() { }
}

using System.Text.Json;

namespace Brevant.Tool.Scenario;

/// <summary>
/// One kind of scenario step, selected by the key of the step object ({"tap": [X, Y]} is the kind "tap" with the
/// value [X, Y]). A step plays through the real components and the event system, never around them.
/// </summary>
public interface IScenarioStep
{
    /// <summary>The step's key in the script.</summary>
    string Name { get; }

    /// <summary>Plays the step.</summary>
    /// <exception cref="ScenarioStepException">The step cannot be done; the session logs why and goes on.</exception>
    void Run(ScenarioSession session, JsonElement value);
}

/// <summary>A step that cannot be done (a bad value, a cell that does not exist, a button that is hidden).</summary>
public sealed class ScenarioStepException(string message) : Exception(message);

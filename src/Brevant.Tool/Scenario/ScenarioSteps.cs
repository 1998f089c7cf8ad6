namespace Brevant.Tool.Scenario;

/// <summary>The step kinds a script may use. Later features add theirs with <see cref="Register"/>.</summary>
public static class ScenarioSteps
{
    private static readonly Dictionary<string, IScenarioStep> Kinds = new(StringComparer.Ordinal);

    static ScenarioSteps()
    {
        foreach (var step in BoardSteps.All) Register(step);
        foreach (var step in TaskSteps.All) Register(step);
        foreach (var step in PanelSteps.All) Register(step);
        Register(new PressStep());
        foreach (var step in ShellSteps.All) Register(step);
        foreach (var step in AdsSteps.All) Register(step);
        foreach (var step in HomeSteps.All) Register(step);
        foreach (var step in ShopSteps.All) Register(step);
    }

    /// <summary>Adds a step kind; one with the same name is replaced.</summary>
    public static void Register(IScenarioStep step) => Kinds[step.Name] = step;

    public static IScenarioStep? Find(string name) => Kinds.GetValueOrDefault(name);

    public static IEnumerable<string> Names => Kinds.Keys.Order(StringComparer.Ordinal);
}

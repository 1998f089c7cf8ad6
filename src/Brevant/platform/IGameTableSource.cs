namespace Brevant.Platform;

/// <summary>Where the game tables' JSON texts come from (remote configuration with built-in fallbacks).</summary>
public interface IGameTableSource
{
    /// <summary>The JSON text of the table named <paramref name="key"/> ("Item_Data", "task_data", ...).</summary>
    string GetTableText(string key);
}

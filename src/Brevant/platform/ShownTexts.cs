using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Platform;

/// <summary>
/// When the language changes, every text on screen that a translation made (a label, an item name, a
/// "5 left") is made again in the new language, in every loaded scene and in the states not shown right now,
/// so open panels change at once instead of when they are next opened. Texts that code refreshes on its own
/// are simply refreshed again later; typed texts are left alone.
/// </summary>
public static class ShownTexts
{
    /// <summary>What made a text: a key with the fallback it had, and the values put into it (none for a plain text).</summary>
    public readonly record struct Source(string Key, string Fallback, object?[]? Args)
    {
        public string Make() => Args == null ? Localization.Get(Key, Fallback) : Localization.Format(Key, Fallback, Args);
    }

    /// <summary>Makes again each text of <paramref name="scenes"/> found in <paramref name="made"/>, the texts handed out before.</summary>
    public static void Retranslate(SceneManager scenes, IReadOnlyDictionary<string, Source> made)
    {
        if (made.Count == 0) return;
        foreach (var scene in scenes.Loaded) Walk(scene.Root, made);
    }

    private static void Walk(Node node, IReadOnlyDictionary<string, Source> made)
    {
        if (node.IsDestroyed) return;
        // What the player typed stays as typed, even when it reads like a word the game uses.
        if (node.GetComponent<InputField>() != null) return;
        var text = node.GetComponent<Text>();
        if (text != null && made.TryGetValue(text.Value, out var source)) text.Value = source.Make();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], made);
    }
}

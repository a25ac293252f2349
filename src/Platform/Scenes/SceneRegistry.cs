/*
 * Keeps scene recipes in one dictionary keyed by their own names; a recipe must be added before
 * Get, which throws for unknown names.
 */
namespace ClawCrane.Platform;

/// <summary>The scenes the game can load, by name.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Menu" and "menu" are two entries.
    /// </summary>
    private readonly Dictionary<string, SceneRecipe> _recipes = new(StringComparer.Ordinal);

    public SceneRegistry Add(SceneRecipe recipe)
    {
        // Adding a name again replaces its earlier recipe without an error.
        _recipes[recipe.Name] = recipe;
        return this;
    }

    public bool Contains(string name) => _recipes.ContainsKey(name);

    public SceneRecipe Get(string name) =>
        _recipes.TryGetValue(name, out var r) ? r : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    public IEnumerable<string> Names => _recipes.Keys;
}

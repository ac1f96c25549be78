using RecycleRun.Platform;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Powerups;

/// <summary>
/// The powerup catalogue: one template per kind. Each template's object name is the address it is
/// instantiated under. <see cref="Load"/> indexes it by kind once; <see cref="GetConsumbale"/> looks kinds up.
/// </summary>
public class ConsumableDatabase
{
    // Built once per running engine (each test host starts a fresh one).
    private static readonly EngineSlot<Dictionary<ConsumableType, Consumable>> s_Dictionary = new();

    /// <summary>The catalogue, at most one template per type.</summary>
    public Consumable[] consumbales = [];

    /// <summary>True once a catalogue has been indexed.</summary>
    public static bool loaded => Dictionary != null;

    private static Dictionary<ConsumableType, Consumable>? Dictionary => s_Dictionary.Value;

    /// <summary>Indexes the templates by kind, in array order; does nothing once a catalogue is indexed.</summary>
    public void Load()
    {
        if (Dictionary != null)
        {
            return;
        }

        var dictionary = new Dictionary<ConsumableType, Consumable>();
        for (int i = 0; i < consumbales.Length; i++)
        {
            Consumable template = consumbales[i];
            if (template == null)
            {
                continue;
            }

            ConsumableType type = template.GetConsumableType();
            if (!dictionary.TryAdd(type, template))
            {
                Log.Warning($"The powerup catalogue has a second template of {type} ('{template.Name}'); the first one is kept.");
            }
        }

        s_Dictionary.Value = dictionary;
    }

    /// <summary>The template of <paramref name="type"/>, or null when there is none (or nothing is loaded).</summary>
    public static Consumable? GetConsumbale(ConsumableType type)
    {
        Dictionary<ConsumableType, Consumable>? dictionary = Dictionary;
        return dictionary != null && dictionary.TryGetValue(type, out Consumable? template) ? template : null;
    }
}

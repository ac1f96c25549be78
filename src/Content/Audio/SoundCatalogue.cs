/*
 * Holds the fixed table from which a sound library looks up the game's recipes. The table is built
 * once, when the type is first used, by listing the shared sounds and then adding jump, hit and
 * death variants for each character. Building stores only delegates, so no sound is synthesized
 * until a library runs a recipe. The names are copied out of the finished table, and lookups only
 * read it.
 */
using RecycleRun.Content.Audio.Effects;
using RecycleRun.Content.Audio.Music;

namespace RecycleRun.Content.Audio;

/// <summary>Every clip the game uses, by name, with the recipe that makes it.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Must stay above s_Names: static fields initialize in textual order, and s_Names reads this
    /// table's keys.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> s_ByName = Build();
    private static readonly string[] s_Names = [.. s_ByName.Keys];

    /// <summary>All names, in a stable order (interface sounds first).</summary>
    public static IReadOnlyList<string> Names => s_Names;

    /// <summary>
    /// Gives false for an unknown or null name. The null test comes first because a dictionary
    /// lookup throws on a null key, and SoundLibrary passes its callers' names on unchecked.
    /// </summary>
    public static bool TryGet(string name, out SoundRecipe recipe)
    {
        if (name != null && s_ByName.TryGetValue(name, out SoundRecipe? found))
        {
            recipe = found;
            return true;
        }

        // The null is hidden from the compiler's null checks, so callers must test the result
        // before touching the recipe.
        recipe = null!;
        return false;
    }

    private static Dictionary<string, SoundRecipe> Build()
    {
        // The order here matters beyond looks: Names follows it, and SoundLibrary.EnqueueAll
        // queues clips in that order, so earlier entries are loaded or sent to the worker sooner.
        var recipes = new List<SoundRecipe>
        {
            new(SoundNames.ButtonClick, 1, false, InterfaceSounds.ButtonClick),
            new(SoundNames.ButtonRelease, 1, false, InterfaceSounds.ButtonRelease),
            new(SoundNames.DialogPop, 1, false, InterfaceSounds.DialogPop),
            new(SoundNames.NegativeFeedback, 1, false, InterfaceSounds.NegativeFeedback),
            new(SoundNames.PositiveFeedback, 1, false, InterfaceSounds.PositiveFeedback),
            new(SoundNames.TextAnimation, 1, false, InterfaceSounds.TextAnimation),
            new(SoundNames.SpinWheel, 1, false, InterfaceSounds.SpinWheel),
            new(SoundNames.Switch, 1, false, InterfaceSounds.Switch),
            new(SoundNames.Timer, 1, false, InterfaceSounds.Timer),
            new(SoundNames.MenuTheme, 1, true, MenuTheme.Build),

            new(SoundNames.PickupPaper, 1, false, PickupSounds.Paper),
            new(SoundNames.PickupPlastic, 1, false, PickupSounds.Plastic),
            new(SoundNames.PickupMetal, 1, false, PickupSounds.Metal),
            new(SoundNames.PickupGlass, 1, false, PickupSounds.Glass),
            new(SoundNames.PickupOrganic, 1, false, PickupSounds.Organic),
            new(SoundNames.PickupPremium, 1, false, PickupSounds.Premium),

            new(SoundNames.Jump, 1, false, () => MovementSounds.Jump()),
            new(SoundNames.Slide, 1, false, () => MovementSounds.Slide()),
            new(SoundNames.Hit, 1, false, () => MovementSounds.Hit()),
            new(SoundNames.Death, 1, false, () => MovementSounds.Death()),

            new(SoundNames.PowerupMagnet, 1, false, PowerupSounds.Magnet),
            new(SoundNames.PowerupMultiplier, 1, false, PowerupSounds.Multiplier),
            new(SoundNames.PowerupInvincibility, 1, false, PowerupSounds.Invincibility),
            new(SoundNames.PowerupExtraLife, 1, false, PowerupSounds.ExtraLife),
            new(SoundNames.PowerupQuiz, 1, false, PowerupSounds.Quiz),
            new(SoundNames.PowerupActiveLoop, 1, true, PowerupSounds.ActiveLoop),

            new(SoundNames.CountdownBeep, 1, false, RoundSounds.CountdownBeep),
            new(SoundNames.CountdownGo, 1, false, RoundSounds.CountdownGo),
            new(SoundNames.Countdown, 1, false, RoundSounds.Countdown),
            new(SoundNames.RecycleCorrect, 1, false, RoundSounds.RecycleCorrect),
            new(SoundNames.RecycleWrong, 1, false, RoundSounds.RecycleWrong),
            new(SoundNames.ResultsJingle, 1, false, RoundSounds.ResultsJingle),

            new(SoundNames.CatMeow, 1, false, CreatureSounds.CatMeow),
            new(SoundNames.DogBark, 1, false, CreatureSounds.DogBark),
            new(SoundNames.CartRumble, 1, true, VehicleSounds.CartRumble),
            new(SoundNames.CrowCaw, 1, false, BirdSounds.CrowCaw),

            new(SoundNames.RunGroove, 1, true, RunMusic.Groove),
            new(SoundNames.RunChords, 1, true, RunMusic.Chords),
            new(SoundNames.RunLead, 1, true, RunMusic.Lead),
            new(SoundNames.RunSparkle, 1, true, RunMusic.Sparkle),
            new(SoundNames.GameOver, 1, true, GameOverTheme.Build),
        };

        foreach (string character in SoundNames.Characters)
        {
            // Read once per character and declared inside the loop, so the three lambdas below
            // capture this character's own value. Declared outside, every variant would play with
            // the last character's factor, since the lambdas run long after the loop ends.
            double voice = CharacterVoices.Factor(character);
            recipes.Add(new(SoundNames.ForCharacter(SoundNames.Jump, character), 1, false, () => MovementSounds.Jump(voice)));
            recipes.Add(new(SoundNames.ForCharacter(SoundNames.Hit, character), 1, false, () => MovementSounds.Hit(voice)));
            recipes.Add(new(SoundNames.ForCharacter(SoundNames.Death, character), 1, false, () => MovementSounds.Death(voice)));
        }

        // Ordinal comparison makes names case-sensitive, as in SoundLibrary's own dictionaries.
        var byName = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (SoundRecipe recipe in recipes)
        {
            // Add throws on a repeated name, which would make the first use of the catalogue fail,
            // so names must be unique, including those ForCharacter returns. A SoundLibrary given
            // its own recipes instead keeps the first of two with the same name.
            byName.Add(recipe.Name, recipe);
        }

        return byName;
    }
}

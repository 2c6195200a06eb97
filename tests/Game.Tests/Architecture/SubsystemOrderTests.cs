/*
 * Scans the C# sources under src/ as text and fails when a file names a type from a folder that
 * stands later in the order, unless that reference is listed. UpwardReferences does the scan and
 * yields, per file, the later folders it names; ListedExceptions turns the exception lines into
 * the same "file -> folder" form. One test looks for found references that are not listed and
 * another for listed ones that are not found, so the list must match the sources exactly. The
 * remaining test keeps the order itself complete, because the scan compares positions in it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The subsystem folders (src/Engine/*, src/Game/*, src/Content/*) stand in one order, bottom first: a file may name
/// the types of its own folder and of the folders before it, never of one after it, but for the references listed in
/// <see cref="Exceptions"/>, which are today's and may only go. A file names a type when its code (comments and
/// strings left out) writes the name of a top-level type declared in another folder, or reaches a registry entry
/// through <c>API.Name</c> (which names the entry's type). A call <c>Name(...)</c> that is not <c>new Name(...)</c>,
/// a member after a dot and a type name declared in two folders count as nothing; a layer below never sees a layer
/// above (the projects' references stop it), so a name there is another type's.
/// </summary>
public sealed partial class SubsystemOrderTests
{
    /// <summary>Bottom first: each folder may use the ones before it.</summary>
    private static readonly string[] Order =
    {
        "Engine/Core", "Engine/Input", "Engine/Animation", "Engine/Physics", "Engine/Rendering", "Engine/Interface",
        "Engine/Modelling", "Engine/Particles", "Engine/Pathfinding", "Engine/Sound",
        "Game/Toolset", "Game/Core", "Game/Platform", "Game/Sound", "Game/Character", "Game/Animation", "Game/Camera",
        "Game/Vehicle", "Game/SaveGame", "Game/Weather", "Game/UI", "Game/World",
        "Content/Music", "Content/World", "Content/Interface", "Content/Templates", "Content/Vehicle", "Content/Scenes",
        "Content/Sections",
    };

    /// <summary>
    /// Today's references up the order: a file, by its subsystem folder and its name wherever in that folder it lies,
    /// and the folders after its own that it names.
    /// </summary>
    private static readonly string[] Exceptions =
    {
        "Engine/Core/Behaviour.cs: Engine/Physics",
        "Engine/Core/BehaviourHooks.cs: Engine/Physics",
        "Engine/Core/EngineState.cs: Engine/Input Engine/Rendering Engine/Interface Engine/Particles Engine/Sound",
        "Engine/Core/GameLoop.cs: Engine/Input Engine/Physics Engine/Rendering Engine/Sound",
        "Engine/Input/RaylibPadRumble.cs: Engine/Rendering",
        "Engine/Physics/PhysicsDebugDrawing.cs: Engine/Rendering",
        "Engine/Rendering/BlobShadow.cs: Engine/Modelling",
        "Engine/Rendering/FrameComposer.cs: Engine/Interface Engine/Particles",
        "Engine/Rendering/InterfaceDrawItem.cs: Engine/Interface",
        "Engine/Rendering/InterfaceDrawKind.cs: Engine/Interface",
        "Engine/Rendering/PolylineDrawing.cs: Engine/Particles",
        "Engine/Rendering/ScreenTextItem.cs: Engine/Interface",
        "Game/Toolset/DelayedEventConsole.cs: Game/Core",
        "Game/Toolset/InterpolationAgent.cs: Game/Core",
        "Game/Toolset/InterpolationManager.cs: Game/SaveGame",
        "Game/Toolset/InterpolationTarget.cs: Game/SaveGame",
        "Game/Toolset/ParticleListener.cs: Game/Sound",
        "Game/Core/API.cs: Game/Platform Game/Sound Game/Character Game/Camera Game/Vehicle Game/SaveGame Game/Weather Game/UI",
        "Game/Core/Debugger.cs: Game/Platform Game/Camera Game/Vehicle Game/SaveGame Game/Weather Game/UI",
        "Game/Core/DebuggerCamera.cs: Game/Character Game/Camera Game/Vehicle",
        "Game/Core/ImageSequenceOut.cs: Game/Platform",
        "Game/Core/InputHandler.cs: Game/UI",
        "Game/Core/Logic.cs: Game/Platform Game/UI",
        "Game/Core/LogicControl.cs: Game/Platform Game/UI",
        "Game/Core/LogicFixedTimestepHandler.cs: Game/UI",
        "Game/Core/SceneManager.cs: Game/Platform Game/SaveGame Game/UI",
        "Game/Core/Settings.cs: Game/Platform",
        "Game/Platform/AchievementManager.cs: Game/Character",
        "Game/Sound/SoundManager.cs: Game/SaveGame Game/UI",
        "Game/Character/Character.Animation.cs: Game/Vehicle Game/Weather",
        "Game/Character/Character.DistanceLock.cs: Game/Camera Game/Vehicle",
        "Game/Character/Character.cs: Game/SaveGame",
        "Game/Character/CharacterDeath.cs: Game/Camera Game/Vehicle Game/UI",
        "Game/Character/CharacterSound.cs: Game/Vehicle",
        "Game/Character/Item.cs: Game/Vehicle",
        "Game/Character/ItemHookManager.cs: Game/Vehicle",
        "Game/Character/ItemRadio.cs: Game/SaveGame",
        "Game/Character/ItemSaver.cs: Game/SaveGame",
        "Game/Animation/AnimationSpeedEnergy.cs: Game/Vehicle",
        "Game/Animation/AnimationSpeedMotor.cs: Game/Vehicle",
        "Game/Animation/AnimationSpeedSail.cs: Game/Vehicle",
        "Game/Animation/AnimationSpeedSteam.cs: Game/Vehicle",
        "Game/Animation/AnimationSpeedVehicle.cs: Game/Vehicle",
        "Game/Camera/CameraBezierFollower.cs: Game/Vehicle",
        "Game/Camera/CameraEngine.cs: Game/Vehicle Game/SaveGame Game/UI",
        "Game/Vehicle/VehicleLift.cs: Game/World",
        "Game/Vehicle/VehiclePartCopy.cs: Game/World",
        "Game/Vehicle/VehiclePartFront.cs: Game/SaveGame Game/Weather",
        "Game/Vehicle/VehicleItemCollector.cs: Game/SaveGame",
        "Game/Vehicle/VehicleLeash.cs: Game/World",
        "Game/Vehicle/VehicleHealth.cs: Game/SaveGame Game/UI",
        "Game/Vehicle/VehicleMotor.cs: Game/Weather",
        "Game/Vehicle/VehicleOven.cs: Game/World",
        "Game/Vehicle/VehicleTacho.cs: Game/SaveGame",
        "Game/Vehicle/VehicleSail.cs: Game/Weather",
        "Game/Vehicle/VehicleSailButtonForce.cs: Game/Weather",
        "Game/Vehicle/Vehicle.cs: Game/SaveGame Game/UI",
        "Game/SaveGame/MovingPlatformData.cs: Game/World",
        "Game/SaveGame/MovingPlatformSaver.cs: Game/World",
        "Content/Music/MusicCues.cs: Content/World Content/Scenes Content/Sections",
        "Content/Music/MusicDirector.cs: Content/World",
        "Content/World/MachineSounds.cs: Content/Templates",
        "Content/World/Palette.cs: Content/Sections",
        "Content/World/WaterSplashes.cs: Content/Templates",
        "Content/World/WeatherZones.cs: Content/Sections",
        "Content/World/WorldSections.cs: Content/Scenes Content/Sections",
        "Content/World/WorldSounds.cs: Content/Templates",
        "Content/Interface/HelpPromptCues.cs: Content/Scenes Content/Sections",
        "Content/Interface/HelpPromptSpots.cs: Content/Vehicle Content/Sections",
        "Content/Templates/BlobShadows.cs: Content/Vehicle",
        "Content/Templates/HoistTemplate.cs: Content/Sections",
        "Content/Templates/RepairStationTemplate.cs: Content/Vehicle",
        "Content/Templates/RoadLampTemplate.cs: Content/Vehicle",
        "Content/Templates/WinchTemplate.cs: Content/Vehicle",
        "Content/Scenes/BaseScene.cs: Content/Sections",
    };

    /// <summary>
    /// A folder absent from Order gets position -1 in the scan. References to it would then never
    /// count as upward, while its own references to listed folders would all count, so a new
    /// subsystem folder must be placed in Order first.
    /// </summary>
    [Fact]
    public void EverySubsystemFolderHasItsPlaceInTheOrder()
    {
        var missing = new List<string>();
        foreach (string layer in new[] { "Engine", "Game", "Content" })
        {
            // Takes only the folders directly below the layer; deeper ones belong to the subsystem
            // folder above them.
            foreach (string folder in Directory.GetDirectories(Path.Combine(RepositoryRoot.Path, "src", layer)))
            {
                string name = layer + "/" + Path.GetFileName(folder);
                // Build output lies beside the subsystem folders and can hold generated .cs files,
                // which would make it look like a subsystem.
                if (name.EndsWith("/bin", StringComparison.Ordinal) || name.EndsWith("/obj", StringComparison.Ordinal))
                {
                    continue;
                }

                // A folder counts as soon as a .cs file lies at any depth in it; one without C#
                // files needs no place in the order.
                if (Array.IndexOf(Order, name) < 0 && Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories).Length > 0)
                {
                    missing.Add(name);
                }
            }
        }

        Assert.True(missing.Count == 0, "Folders missing from the subsystem order:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Collects each upward pair that has no listed counterpart. Listing one folder for a file does
    /// not excuse another: a file allowed Engine/Physics still fails on Engine/Sound.
    /// </summary>
    [Fact]
    public void NoFileNamesAFolderAfterItsOwnButTheListedOnes()
    {
        HashSet<string> allowed = ListedExceptions();
        var wrong = new List<string>();
        SortedDictionary<string, SortedSet<string>> upward = UpwardReferences(out int references);
        foreach ((string file, SortedSet<string> folders) in upward)
        {
            foreach (string folder in folders)
            {
                // The pair is spelled exactly as ListedExceptions builds it, for example
                // "Engine/Core/Behaviour.cs -> Engine/Physics"; a change to the separator has to
                // be made in both places and in the Split of the stale check.
                if (!allowed.Contains(file + " -> " + folder))
                {
                    wrong.Add(file + " -> " + folder);
                }
            }
        }

        // With no files read or no names recognised, the list of wrong references would be empty
        // and the test would pass. The count covers downward references too, so it stays
        // meaningful even if every upward one is removed.
        Assert.True(references > 1000, "found only " + references + " references between folders; the scan is looking in the wrong place");
        Assert.True(wrong.Count == 0, "Files that name a folder after their own in the subsystem order (use one before it, or move the type):\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// The reverse check: an exception left behind after its reference is gone would silently
    /// permit the reference to return.
    /// </summary>
    [Fact]
    public void EveryListedExceptionStillHolds()
    {
        SortedDictionary<string, SortedSet<string>> upward = UpwardReferences(out _);
        var stale = new List<string>();
        foreach (string entry in ListedExceptions())
        {
            string[] parts = entry.Split(" -> ");
            // An entry is stale when its file has no upward references left or no longer names
            // that folder. Renaming the file, or moving it to another subsystem folder, also ends
            // here, since its key changes.
            if (!upward.TryGetValue(parts[0], out SortedSet<string>? folders) || !folders.Contains(parts[1]))
            {
                stale.Add(entry);
            }
        }

        Assert.True(stale.Count == 0, "Listed exceptions that no longer occur (remove them from the list):\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// Expands each line into one entry per folder: "Engine/Core/Behaviour.cs: Engine/Physics"
    /// gives one entry, and the line for GameLoop.cs with its four folders gives four. A line needs
    /// a colon after the file name, and spaces between the folders.
    /// </summary>
    private static HashSet<string> ListedExceptions()
    {
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in Exceptions)
        {
            string[] parts = line.Split(':');
            // The text after the colon starts with a space, which would give an empty first folder
            // if empty entries were kept.
            foreach (string folder in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                allowed.Add(parts[0] + " -> " + folder);
            }
        }

        return allowed;
    }

    /// <summary>Per file (its subsystem folder and name), the folders after its own in <see cref="Order"/> whose types it names.</summary>
    private static SortedDictionary<string, SortedSet<string>> UpwardReferences(out int references)
    {
        // Works in two passes. The first reads all files and records where each type is declared;
        // only then can the second look up the names, as a file may use a type whose declaration
        // is read later.
        string src = Path.Combine(RepositoryRoot.Path, "src");
        var code = new Dictionary<string, string>(StringComparer.Ordinal);
        // Simple type name to declaring folder; null marks a name declared in more than one
        // folder, which cannot be traced to either.
        var declaredIn = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (string layer in new[] { "Engine", "Game", "Content" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(src, layer), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(src, file).Replace('\\', '/');
                // Generated sources in build output would add declarations and references that
                // nobody wrote.
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                {
                    continue;
                }

                // Comments and literals become an empty string literal rather than nothing, so the
                // words on either side of them do not run together into a new name.
                string text = Noise().Replace(File.ReadAllText(file), "\"\"");
                code[relative] = text;
                // Indentation tells top-level types from nested ones. With a file-scoped
                // namespace, or none, they start at the line's beginning; inside a namespace block
                // they stand four spaces in, where the other kind of file has its nested types.
                Regex declarations = FileScoped().IsMatch(text) || !BlockScoped().IsMatch(text) ? TopLevelType() : BlockTopLevelType();
                foreach (Match m in declarations.Matches(text))
                {
                    string name = m.Groups["name"].Value;
                    string folder = Folder(relative);
                    // A repeat in the same folder, as with a partial class, keeps the folder. A
                    // second folder turns the value to null, and it stays null: a later
                    // declaration finds null, which differs from any folder, and writes null
                    // again.
                    declaredIn[name] = declaredIn.TryGetValue(name, out string? known) && known != folder ? null : folder;
                }
            }
        }

        // An entry of the game's registry is named by its property: API.Vehicle names the type Vehicle.
        var registry = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (PropertyInfo p in typeof(Quenlow.Tarnwick.API).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // The simple name is stored because declaredIn is keyed by simple names.
            registry[p.Name] = p.PropertyType.Name;
        }

        // Counts every occurrence that resolves to another visible folder, up or down the order,
        // so ten uses of one type in a file add ten.
        references = 0;
        var upward = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach ((string file, string text) in code)
        {
            string own = Folder(file);
            int ownPlace = Array.IndexOf(Order, own);
            foreach (Match m in Name().Matches(text))
            {
                string name = m.Groups["name"].Value;
                // Tested before the dot and call rules, because the entry's name does follow a dot
                // here. The match takes in "API." as well, so API is not counted as a type of its
                // own in such an expression.
                if (m.Groups["api"].Success)
                {
                    // Members of API that are not public static properties, such as methods, have
                    // no entry and are passed over.
                    if (!registry.TryGetValue(name, out string? type))
                    {
                        continue;
                    }

                    name = type;
                }
                else if (m.Groups["dot"].Success || (m.Groups["call"].Success && !m.Groups["new"].Success))
                {
                    // So "body.Vehicle" and "Vehicle(x)" are skipped, while "new Vehicle(x)" and a
                    // plain "Vehicle" go on to the lookup.
                    continue;
                }

                // Most words of a file end here: keywords, locals and library types are not in
                // declaredIn. Ambiguous names, the file's own folder and layers above it are
                // dropped as well.
                if (!declaredIn.TryGetValue(name, out string? folder) || folder == null || folder == own || !Sees(own, folder))
                {
                    continue;
                }

                references++;
                // Engine/Core has position 0 and Engine/Rendering 4, so a use of the latter in the
                // former is upward and the reverse is not. For folders in Order this only arises
                // within one layer, since Sees has already dropped higher layers.
                if (Array.IndexOf(Order, folder) > ownPlace)
                {
                    // Sub-folders are left out of the key, so moving a file within its subsystem
                    // folder needs no change to Exceptions. Files of the same name in two
                    // sub-folders share one key and their references are merged.
                    string key = own + "/" + Path.GetFileName(file);
                    if (!upward.TryGetValue(key, out SortedSet<string>? folders))
                    {
                        upward[key] = folders = new SortedSet<string>(StringComparer.Ordinal);
                    }

                    folders.Add(folder);
                }
            }
        }

        return upward;
    }

    /// <summary>The subsystem folder of a file given from src/: its layer and the folder below it.</summary>
    private static string Folder(string relative)
    {
        // "Game/Vehicle/Parts/X.cs" gives "Game/Vehicle"; a file directly in a layer, "Game/X.cs",
        // has two parts and gives "Game".
        string[] parts = relative.Split('/');
        return parts.Length < 3 ? parts[0] : parts[0] + "/" + parts[1];
    }

    /// <summary>Whether code in <paramref name="from"/> can name a type of <paramref name="to"/> at all: a layer sees its own and those below.</summary>
    private static bool Sees(string from, string to)
    {
        // Engine is 0, Game 1 and anything else 2. Game/Core thus sees Engine/Sound (0 <= 1) but
        // not Content/World (2 <= 1 fails), and folders of one layer all see each other, leaving
        // their order to the position check.
        static int Layer(string folder) => folder.StartsWith("Engine", StringComparison.Ordinal) ? 0 : folder.StartsWith("Game", StringComparison.Ordinal) ? 1 : 2;
        return Layer(to) <= Layer(from);
    }

    /// <summary>Comments, strings and characters, in one pass so that a "//" inside a string stays the string's.</summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex Noise();

    /// <summary>
    /// The semicolon is what tells this form from a namespace block.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+[\w.]+\s*;", RegexOptions.Multiline)]
    private static partial Regex FileScoped();

    /// <summary>
    /// Matches the file-scoped form too, so it means a block only once FileScoped has failed.
    /// </summary>
    [GeneratedRegex(@"^namespace\b", RegexOptions.Multiline)]
    private static partial Regex BlockScoped();

    /// <summary>
    /// Only modifiers may stand before the keyword, and nothing before them, which keeps indented
    /// nested types out. The optional "struct" or "class" after "record" keeps that word from being
    /// taken for the type's name.
    /// </summary>
    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|ref|unsafe|file)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],?. ]+?)\s+(?<name>[A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    /// <summary>
    /// The same pattern after exactly four spaces: a nested type, eight spaces in, does not match.
    /// It relies on the sources being indented by four.
    /// </summary>
    [GeneratedRegex(@"^    (?:(?:public|internal|sealed|static|abstract|partial|readonly|ref|unsafe|file)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],?. ]+?)\s+(?<name>[A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex BlockTopLevelType();

    /// <summary>
    /// Matches every identifier along with its surroundings: "new Vehicle(" sets new and call,
    /// "API.Vehicle" sets api, ".Vehicle" sets dot. The parenthesis is only looked at, not
    /// consumed, so matching continues right after the name.
    /// </summary>
    [GeneratedRegex(@"(?<new>\bnew\s+)?(?<api>\bAPI\s*\.\s*)?(?<dot>\.\s*)?\b(?<name>[A-Za-z_]\w*)\b(?<call>(?=\s*\())?")]
    private static partial Regex Name();
}

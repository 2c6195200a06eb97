/*
 * Builds the managers' scene in a single pass through Build, where the order of statements
 * matters. Collision layers are set first, then come the managers, and last the Logic object with
 * its platform handlers. Later steps use what earlier ones made, through locals: the scene
 * references go to SceneManager, the character control is wired to the save manager, and the event
 * system made with the interface becomes Logic's input module.
 */
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Tarnwick.Content;

/// <summary>Build index 1: the managers. The achievement manager is built first: it must hear the platform handler's start.</summary>
public static class LogicScene
{
    public static void Build()
    {
        // The layer matrix holds for the whole run, before anything of the game is built.
        GameLayers.ConfigureCollisions();
        Place.Manager<AchievementManager>("AchievementManager", Achievements.Configure);
        Place.Manager<Settings>("Settings", s => GameLayers.Configure(s.layerConfig));
        MusicDirector.Build();

        // The languages are stored as plain integers, so the enum values must be cast; English
        // sits at index 0 and French at index 1.
        Place.Manager<LocalizationManager>("LocalizationManager", l => l.langMatrix = new[] { (int)SystemLanguage.English, (int)SystemLanguage.French });
        Place.Manager<AnalyticManager>("AnalyticManager", a => a.bundleVersion = 1.063f);

        var sceneManager = new GameObject("SceneManager");
        // The references are made as children of the SceneManager object before its component is
        // added, because the callback below copies these locals into the component's fields.
        SceneReference logic = Place.Scene(sceneManager.transform, GameBuildList.Logic);
        SceneReference baseScene = Place.Scene(sceneManager.transform, GameBuildList.Base);
        SceneReference section1 = Place.Scene(sceneManager.transform, GameBuildList.MeadowStart);
        SceneReference section2 = Place.Scene(sceneManager.transform, GameBuildList.TestTrack);
        SceneReference baseLab = Place.Scene(sceneManager.transform, GameBuildList.BaseLab);
        SceneReference lab = Place.Scene(sceneManager.transform, GameBuildList.Lab);
        sceneManager.AddComponent<SceneManager>(m =>
        {
            m.logicScene = logic;
            m.baseLabScene = baseLab;
            m.labScene = lab;
            m.baseScene = baseScene;
            m.zone1section1 = section1;
            m.zone1section2 = section2;
        });

        // The save game: after every load the character wakes up (the scene event a level designer wires).
        var characterControl = Place.Manager<CharacterControl>("CharacterControl");
        Place.Manager<SaveManager>("SaveManager", s => s.onLoadingEnd.AddWiredListener(characterControl.WakeUpAfterLoading));
        // Starts null and is set by UIManager's callback, which has to run before Logic's callback
        // reads it; keep the interface ahead of Logic.
        Engine.Interface.EventSystem? events = null;
        Place.Manager<UIManager>("UIManager", m => events = GameInterface.Build(m));
        InterpolationPool.Place();
        Place.Manager<Debugger>("Debugger", DebugOverlay.Build);

        var logicObject = new GameObject("Logic");
        // The handlers get their own parent under Logic; passing false keeps its local transform
        // instead of its world position.
        Transform handlers = new GameObject("PlatformHandlers").transform;
        handlers.SetParent(logicObject.transform, false);

        // Handler objects start inactive; the chosen one activates itself when Logic initialises it.
        var standalone = Place.Child<PlatformHandlerStandalone>(handlers, "Standalone", active: false);
        standalone.maxSystemMemory = 2048f;
        var steam = Place.Child<PlatformHandlerSteam>(handlers, "Steam", active: false);
        var gog = Place.Child<PlatformHandlerGoG>(handlers, "GoG", active: false);
        var xbox = Place.Child<PlatformHandlerXB1>(handlers, "XboxOne", active: false);
        var ps4 = Place.Child<PlatformHandlerPS4>(handlers, "PlayStation", active: false);
        var nswitch = Place.Child<PlatformHandlerSwitch>(handlers, "Switch", active: false);

        logicObject.AddComponent<Logic>(l =>
        {
            // Standalone is selected here, yet the other handlers are wired too, so selecting
            // another platform needs no new references.
            l.platform = Platform.Standalone;
            l.handlerStandalone = standalone;
            l.handlerSteam = steam;
            l.handlerGoG = gog;
            l.handlerXboxOne = xbox;
            l.handlerPlaystation = ps4;
            l.handlerSwitch = nswitch;
            l.inputModule = events;
        });
        logicObject.AddComponent<LogicFixedTimestepHandler>();
    }
}

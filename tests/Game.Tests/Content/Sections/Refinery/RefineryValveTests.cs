using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Refinery;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The refinery's fuel stand as its scene builds it, worked by the character with the game's controls: walking
/// into the valve lever from the left and holding on opens the line, and everything the valve drives runs while it
/// is open (the steam, the drips knocking on the drum, the pump jack, the handwheel and then the loading arm and the
/// tank's float); once the hooked lever comes back out they run down and the arm folds back. Without a vehicle the
/// machines that read the vehicle's boiler and engine run at their rest pace.
/// </summary>
public sealed class RefineryValveTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly GameFixture _game;

    public RefineryValveTests()
    {
        _game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
        Scenes.LoadScene(GameBuildList.Refinery, LoadSceneMode.Single);
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PushingTheLeverOpensTheValveAndItsWorksRunUntilItComesBackOut()
    {
        ButtonForce lever = Find<ButtonForce>("Refinery Valve Lever");
        CollectionParticleAction vents = Find<CollectionParticleAction>("Refinery Fuel Stand");
        Animator pump = Find<Animator>("Refinery Pump Jack Beam");
        Transform arm = GameObject.Find("Refinery Arm Pivot")!.transform;
        Transform gauge = GameObject.Find("Refinery Tank Float")!.transform;
        ParticleListener knocks = Find<ParticleListener>("Refinery Drip Knocks");
        Transform piston = GameObject.Find("Refinery Dosing Piston")!.transform;
        Transform flame = GameObject.Find("Refinery Flare Flame")!.transform;
        Transform beam = pump.transform;
        Quaternion folded = arm.localRotation;
        float flameLow = flame.localScale.Y;
        float floatLow = gauge.localPosition.Y;
        Assert.All(vents.collection, p => Assert.False(p!.isEmitting));
        Assert.True(pump.IsInState("Rest"));

        float x = WorldSections.RefineryStart + RefineryWorks.LeverAt;
        CharacterTemplate.Place(new Vector3(x - 2.5f, 0f, 0f));
        _game.Frames(10);
        _game.Input.SetKey(Key.RightArrow, true);
        Assert.True(_game.FramesUntil(() => lever.IsHooked(), (int)(4f / Step)), "the lever never hooked; its force is " + lever.GetPushForce());
        _game.Input.SetKey(Key.RightArrow, false);

        Assert.All(vents.collection, p => Assert.True(p!.isEmitting));
        int drops = 0;
        knocks.onCollision.AddListener(() => drops++);
        float pistonLow = float.MaxValue;
        float pistonHigh = float.MinValue;
        float nod = 0f;
        for (int i = 0; i < (int)(6f / Step); i++)
        {
            _game.Frames(1);
            pistonLow = MathF.Min(pistonLow, piston.localPosition.Y);
            pistonHigh = MathF.Max(pistonHigh, piston.localPosition.Y);
            nod = MathF.Max(nod, MathF.Abs(beam.localRotation.Z));
        }

        Assert.True(pistonHigh - pistonLow > 0.7f, "the dosing piston moved " + (pistonHigh - pistonLow) + " m");
        Assert.True(nod > 0.08f, "the pump jack's beam did not nod");
        Assert.True(flame.localScale.Y > flameLow * 2f, "the flare did not flare up: " + flame.localScale.Y);
        Assert.True(drops > 3, "the drips hit the drum " + drops + " times");
        Assert.True(MathF.Abs(Quaternion.Dot(arm.localRotation, Quaternion.Identity)) > 0.9999f, "the arm did not swing out: " + arm.localRotation);
        Assert.True(pump.IsInState("Nod"));
        Assert.True(gauge.localPosition.Y > floatLow + 1f, "the tank's float did not rise");

        // The hook holds the valve open after the character let go, then the lever returns and the works stop.
        Assert.True(_game.FramesUntil(() => lever.state == ButtonForceState.Out, (int)((RefineryWorks.ValveOpenSeconds + 5f) / Step)));
        _game.Frames((int)(4.5f / Step));
        Assert.All(vents.collection, p => Assert.False(p!.isEmitting));
        Assert.True(pump.IsInState("Rest"));
        Assert.True(MathF.Abs(Quaternion.Dot(arm.localRotation, folded)) > 0.9999f, "the arm did not fold back");
        Assert.Equal(floatLow, gauge.localPosition.Y, 2);
        Assert.True(flame.localScale.Y < flameLow * 1.2f, "the flare did not die back: " + flame.localScale.Y);
    }

    [Theory]
    [InlineData(-3f, Key.RightArrow)]
    [InlineData(3f, Key.LeftArrow)]
    public void ACharacterWalkingAlongTheRoadGetsOverTheLeverWithAJump(float from, Key walk)
    {
        float x = WorldSections.RefineryStart + RefineryWorks.LeverAt;
        Character character = CharacterTemplate.Place(new Vector3(x + from, 0f, 0f));
        _game.Frames(10);
        _game.Input.SetKey(walk, true);
        _game.Frames(25);
        _game.Input.SetKey(Key.Space, true);
        _game.Frames(12);
        _game.Input.SetKey(Key.Space, false);
        Assert.True(_game.FramesUntil(() => MathF.Abs(character.transform.position.X - x) > MathF.Abs(from) + 1f
            && MathF.Sign(character.transform.position.X - x) != MathF.Sign(from), (int)(4f / Step)), "the character is stuck at " + character.transform.position.X);
        _game.Input.SetKey(walk, false);
    }

    [Fact]
    public void WithoutAVehicleTheBoilerAndEngineReadNothingAndTheMachinesKeepTheirRestPace()
    {
        _game.Frames(5);
        Assert.Equal(0f, Find<SteamForce>("Refinery Pump Jack Beam").GetValue());
        Assert.Equal(0f, Find<MotorForce>("Refinery Flywheel").GetValue());
        Assert.Equal(1f, Find<Animator>("Refinery Pump Jack Beam").GetFloat("drive"));
        Assert.Equal(0f, Find<Animator>("Refinery Flywheel").GetFloat("drive"));
    }

    private static T Find<T>(string name)
        where T : Component
        => GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name + " is not in the refinery");
}

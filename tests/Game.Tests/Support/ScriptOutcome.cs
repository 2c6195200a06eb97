namespace Game.Tests.Support;

/// <summary>
/// Where a scripted run from a save point ended, as its state file tells: the exit code and the errors logged, the
/// vehicle's pivot and whether its sails are open, the character's place, the screen in front and the help prompt on
/// it (null for none).
/// </summary>
internal readonly record struct ScriptOutcome(int ExitCode, int Errors, float VehicleX, float VehicleY, bool SailOpen, float CharacterX, float CharacterY, string Screen, string? Prompt = null)
{
    /// <summary>The character stands in the vehicle: near its pivot and on its floor, not on the road (as .ci/run has it).</summary>
    public bool CharacterAboard => System.MathF.Abs(CharacterX - VehicleX) < 10f && CharacterY > VehicleY - 1f;
}

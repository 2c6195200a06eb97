using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A spot by a machine where the character's take press works it: while the character's body stands in this
/// object's trigger, each take press raises <see cref="onPress"/> (the press still puts down or picks up items as
/// ever). Built by <see cref="Build"/> as a trigger in the play plane that only the character meets.
/// </summary>
public sealed class TakePad : Behaviour
{
    public SceneEvent onPress = new();

    private readonly OnCharacterTake _onTake;
    private Character? _near;

    public TakePad()
    {
        _onTake = OnTake;
    }

    /// <summary>A pad <paramref name="width"/> m wide and 3 m high whose foot is at <paramref name="foot"/>.</summary>
    public static TakePad Build(string name, System.Numerics.Vector3 foot, float width)
    {
        var go = new GameObject(name);
        go.transform.position = foot;
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new System.Numerics.Vector3(0f, 1.5f, 0f);
            b.size = new System.Numerics.Vector3(width, 3f, 2f);
        });
        return go.AddComponent<TakePad>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Character? character = CharacterOf(other);
        if (character != null && character != _near)
        {
            _near = character;
            character.AddOnTakeListener(_onTake);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        Character? character = CharacterOf(other);
        if (character != null && character == _near)
        {
            character.RemoveOnTakeListener(_onTake);
            _near = null;
        }
    }

    protected override void OnDisable()
    {
        _near?.RemoveOnTakeListener(_onTake);
        _near = null;
    }

    private static Character? CharacterOf(Collider other)
    {
        if (other.isTrigger || other.gameObject.layer != GameLayers.Character || other.attachedRigidbody == null)
        {
            return null;
        }

        return other.attachedRigidbody.GetComponent<Character>();
    }

    private void OnTake(Character character) => onPress.Invoke();
}

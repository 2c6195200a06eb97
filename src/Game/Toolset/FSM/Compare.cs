namespace Quenlow.FSM;

/// <summary>Whether two state values are the same state; a machine given one compares every state value with it.</summary>
public delegate bool Compare<T>(T a, T b);

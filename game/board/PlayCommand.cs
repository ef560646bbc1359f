namespace Quorvex;

/// <summary>One thing the player did, at the physics step of the play (counted from its preparation) it took effect.</summary>
public readonly record struct PlayCommand(int Step, PlayCommandKind Kind, float Angle = 0f);

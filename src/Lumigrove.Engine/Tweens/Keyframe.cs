namespace Lumigrove.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

namespace Kelvane.Content.Audio.Synth;

/// <summary>One note of a <see cref="Part"/>: its start and length in sequencer steps, pitch and velocity.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity);

namespace CountCoach.Player;

/// <summary>The parts of a workout that each have a background colour, in the order the layout lists the colours.</summary>
public enum WorkoutPhase
{
    Ready = 0,
    Work = 1,
    Rest = 2,
    Finish = 3,
}

namespace Waystop.Game;

/// <summary>A task-list row. The table is not shipped, so lookups find nothing.</summary>
public sealed class RefTask : RefRecord<RefTask, int>
{
    public int TaskId { get; private set; }
    public TaskType TaskType { get; private set; }
    public int Condition { get; private set; }

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        TaskId = GetInt("TaskId");
        TaskType = GetEnum<TaskType>("TaskType");
        Condition = GetInt("Condition");
    }
}

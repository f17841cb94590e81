namespace Orlan.Tessel;

/// <summary>The base of every master-data record of the floor-plan editor.</summary>
[Serializable]
public abstract class RecordAbstract;

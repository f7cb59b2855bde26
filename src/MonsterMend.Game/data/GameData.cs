using System.Collections;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Data;

/// <summary>Base of the data blocks: a scene component whose operations do nothing until a block overrides them.</summary>
public abstract class GameData : Component, IGameData
{
    public virtual void Initiate() { }

    public virtual void NewData() { }

    public virtual void UpdateData() { }

    public virtual void Delete() { }

    public virtual void SaveData() { }

    public virtual void LoadData() { }

    /// <summary>True when the store holds a value under the block's key.</summary>
    public virtual bool HasData() => Prefs.HasKey(GetName());

    public virtual bool HasUpdateData() => false;

    public virtual IEnumerator ProcessData()
    {
        yield return null;
    }

    /// <summary>The type's own name, without its namespace, so saved keys survive moving the class.</summary>
    public virtual string GetName() => GetType().Name;
}

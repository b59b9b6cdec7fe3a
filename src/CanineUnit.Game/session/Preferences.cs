using CanineUnit.Engine;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

/// <summary>The saved progress record; every change is written to the persistent store at once.</summary>
public class Preferences
{
    private static readonly RuntimeLocal<Preferences?> current = new();

    /// <summary>The record of the running game; null until first use (each runtime loads its own).</summary>
    public static Preferences? _instance { get => current.Value; set => current.Value = value; }

    public int _level;
    public int _level2;
    public int _coins;
    public int _rateUs;
    public int _isRate;
    public int _score;

    /// <summary>The single record, loaded from the store on first use.</summary>
    public static Preferences Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new Preferences { _level = 1, _level2 = 1, _rateUs = 1 };
                _instance.Load();
            }
            return _instance;
        }
    }

    public int Level { get => _level; set { _level = value; Save(); } }
    public int Level2 { get => _level2; set { _level2 = value; Save(); } }
    public int Coins { get => _coins; set { _coins = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int isRate { get => _isRate; set { _isRate = value; Save(); } }
    public int Score { get => _score; set { _score = value; Save(); } }

    public void Load()
    {
        var store = PersistentStore.Current;
        _isRate = store.GetInt("israte", 0);
        _level = store.GetInt("level", 1);
        _level2 = store.GetInt("level2", 1);
        _coins = store.GetInt("coins", 0);
        _rateUs = store.GetInt("rateUs", 1);
        _score = store.GetInt("score", 0);
    }

    public void Save()
    {
        var store = PersistentStore.Current;
        store.SetInt("israte", _isRate);
        store.SetInt("level", _level);
        store.SetInt("level2", _level2);
        store.SetInt("coins", _coins);
        store.SetInt("rateUs", _rateUs);
        store.SetInt("score", _score);
        store.Save();
    }

    /// <summary>Clears the whole store (every feature's keys) and returns the record to its defaults.</summary>
    public void Reset()
    {
        var store = PersistentStore.Current;
        store.DeleteAll();
        store.Save();
        Load();
    }
}

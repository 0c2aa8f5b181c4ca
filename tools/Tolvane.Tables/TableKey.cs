using Tolvane;
using wenlow;

namespace Tolvane.Tables;

/// <summary>The key the game will use: the environment variable, else the shipped configuration's, else the built-in one.</summary>
static class TableKey
{
    public static string Resolve(TablePaths paths)
    {
        string? configKey = null;
        string configPath = Path.Combine(paths.Resources, GlobalSetting.ConfigResourceName);
        if (File.Exists(configPath) && PacketJson.TryFromJson(File.ReadAllText(configPath), out ConfigJson? config, out _))
            configKey = config!.TableKey;
        return DataEncryption.ResolveKey(Environment.GetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable), configKey);
    }
}

/*
 * Builds the JSON part and the binary part of a .glb side by side, then writes both in one go.
 * Write drives it: AddModel walks the nodes, the skin and the clips, whose numbers pass through
 * AddAccessor into the shared buffer, and Save must come last, when the buffer's length is known.
 * Add appends to a named list under root and returns the index by which other entries refer to the
 * item. An instance serves one model only.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;

namespace Art.Gltf;

/// <summary>Writes a model as binary glTF. Textures stay outside the file, so that models can share them.</summary>
public sealed class GlbWriter
{
    private const int UnsignedByte = 5121;
    private const int UnsignedShort = 5123;
    private const int UnsignedInt = 5125;
    private const int Float = 5126;
    private const int VertexBuffer = 34962;
    private const int IndexBuffer = 34963;

    private readonly JsonObject root = new() { ["asset"] = new JsonObject { ["version"] = "2.0", ["generator"] = "Nivolo art tools" } };
    private readonly List<byte> buffer = [];
    private readonly Dictionary<Material, int> materials = [];
    private readonly Dictionary<string, int> textures = [];

    private GlbWriter()
    {
    }

    /// <summary>Writes the file, then reads it back strictly: a broken model or a missing texture fails here, not in the game.</summary>
    public static void Write(Model model, string path)
    {
        var writer = new GlbWriter();
        writer.AddModel(model);
        writer.Save(path);
        // Loading from the final path lets the relative texture links be resolved, so the textures
        // must be written before the model.
        ModelRoot.Load(path);
    }

    private static JsonArray Numbers(params IEnumerable<float> values) => [.. values.Select(value => (JsonNode)value)];

    private static JsonArray Numbers(Vector3 v) => Numbers(v.X, v.Y, v.Z);

    private static JsonArray Numbers(Vector4 v) => Numbers(v.X, v.Y, v.Z, v.W);

    private static JsonArray Children(Model model, int parent) =>
        [.. model.Nodes.Index().Where(node => node.Item.Parent == parent).Select(node => (JsonNode)node.Index)];

    private static float[] Components(Vector4 v) => [v.X, v.Y, v.Z, v.W];

    private void AddModel(Model model)
    {
        // Nodes are added in the model's order, so an index into model.Nodes is also the glTF
        // index that children, joints and clip channels use.
        foreach (var (index, node) in model.Nodes.Index())
        {
            AddNode(node, Children(model, index));
        }

        root["scene"] = Add("scenes", new JsonObject { ["nodes"] = Children(model, -1) });
        // The bones are the first nodes, so the joints are simply 0 to BoneCount - 1, in the same
        // order as the matrices.
        if (model.BoneCount > 0)
        {
            Add("skins", new JsonObject
            {
                ["joints"] = Numbers(Enumerable.Range(0, model.BoneCount).Select(bone => (float)bone)),
                ["inverseBindMatrices"] = AddAccessor(model.InverseBindMatrices(), "MAT4", Float),
            });
        }

        model.Clips.ForEach(AddClip);
    }

    private void AddNode(Node node, JsonArray children)
    {
        var json = new JsonObject { ["name"] = node.Name };
        if (node.Position != Vector3.Zero || !node.Rotation.IsIdentity)
        {
            json["translation"] = Numbers(node.Position);
            json["rotation"] = Numbers(node.Rotation.AsVector4());
        }

        if (children.Count > 0)
        {
            json["children"] = children;
        }

        // glTF does not allow a mesh without primitives, so meshes with no triangles are dropped
        // and the node may end up with none.
        JsonArray primitives = [.. node.Meshes.Where(mesh => mesh.Indices.Count > 0).Select(Primitive)];
        if (primitives.Count > 0)
        {
            json["mesh"] = Add("meshes", new JsonObject { ["name"] = node.Name, ["primitives"] = primitives });
        }

        if (node.Meshes.Any(mesh => mesh.IsSkinned))
        {
            json["skin"] = 0;
        }

        Add("nodes", json);
    }

    private JsonNode Primitive(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var positions = vertices.Select(v => v.Position).ToArray();
        // Colours become 16-bit fractions: 0.5 is stored as 32768, and Normalised marks the
        // accessor so that readers divide by 65535 again.
        var colours = vertices.SelectMany(v => Components(v.Colour))
            .Select(c => (ushort)MathF.Round(Math.Clamp(c, 0, 1) * ushort.MaxValue));
        var attributes = new JsonObject
        {
            ["POSITION"] = Bound(
                AddAccessor(positions, "VEC3", Float, VertexBuffer),
                Numbers(positions.Aggregate(Vector3.Min)),
                Numbers(positions.Aggregate(Vector3.Max))),
            ["NORMAL"] = AddAccessor(vertices.Select(v => Vector3.Normalize(v.Normal)), "VEC3", Float, VertexBuffer),
            ["TEXCOORD_0"] = AddAccessor(vertices.Select(v => v.Uv), "VEC2", Float, VertexBuffer),
            ["COLOR_0"] = Normalised(AddAccessor(colours, "VEC4", UnsignedShort, VertexBuffer, perElement: 4)),
        };
        if (mesh.IsSkinned)
        {
            // One byte for each joint limits the bone indices to 255.
            var joints = vertices.SelectMany(v => Components(v.Joints)).Select(joint => (byte)joint);
            attributes["JOINTS_0"] = AddAccessor(joints, "VEC4", UnsignedByte, VertexBuffer, perElement: 4);
            attributes["WEIGHTS_0"] = AddAccessor(vertices.Select(v => v.Weights), "VEC4", Float, VertexBuffer);
        }

        // Two bytes suffice below 65535 vertices, and no index then reaches 65535, which glTF
        // reserves.
        var indices = vertices.Count < ushort.MaxValue
            ? AddAccessor(mesh.Indices.Select(index => (ushort)index), "SCALAR", UnsignedShort, IndexBuffer)
            : AddAccessor(mesh.Indices, "SCALAR", UnsignedInt, IndexBuffer);
        return new JsonObject { ["attributes"] = attributes, ["indices"] = indices, ["material"] = AddMaterial(mesh.Material) };
    }

    private int AddMaterial(Material material)
    {
        // Material is a record, so two with equal values share one entry.
        if (materials.TryGetValue(material, out var known))
        {
            return known;
        }

        var surface = new JsonObject
        {
            ["baseColorFactor"] = Numbers(material.BaseColour),
            ["metallicFactor"] = 0,
            ["roughnessFactor"] = material.Roughness,
        };
        if (material.Texture is { } file)
        {
            surface["baseColorTexture"] = new JsonObject { ["index"] = AddTexture(file) };
        }

        return materials[material] = Add("materials", new JsonObject
        {
            ["name"] = material.Name,
            ["pbrMetallicRoughness"] = surface,
            ["emissiveFactor"] = Numbers(material.Emission),
            ["alphaMode"] = material.Alpha.ToString().ToUpperInvariant(),
            ["doubleSided"] = material.DoubleSided,
        });
    }

    private int AddTexture(string file)
    {
        if (!textures.TryGetValue(file, out var index))
        {
            // The link is relative to the model's file, so the model must lie in a folder beside
            // textures.
            var image = Add("images", new JsonObject { ["uri"] = $"../textures/{file}" });
            textures[file] = index = Add("textures", new JsonObject { ["source"] = image });
        }

        return index;
    }

    private void AddClip(Clip clip)
    {
        // A clip needs two frames or more: a still channel takes its first two keys, and AddTimes
        // divides by count - 1.
        var frames = clip.Frames;
        var everyFrame = AddTimes(clip.Seconds, frames.Count);
        var endsOnly = AddTimes(clip.Seconds, 2);
        JsonArray samplers = [];
        JsonArray channels = [];
        for (var bone = 0; bone < frames[0].Length; bone++)
        {
            AddChannel(bone, "translation", "VEC3", frames.Select(frame => frame[bone].Position).ToArray());
            AddChannel(bone, "rotation", "VEC4", frames.Select(frame => frame[bone].Rotation).ToArray());
        }

        Add("animations", new JsonObject { ["name"] = clip.Name, ["samplers"] = samplers, ["channels"] = channels });

        // A still channel is kept, with two keys, so that no clip inherits a pose from the one before it.
        void AddChannel<T>(int bone, string path, string type, T[] keys)
            where T : unmanaged
        {
            var still = keys.All(key => key.Equals(keys[0]));
            // Count is read before the sampler is added, which makes it that sampler's index.
            channels.Add(new JsonObject { ["sampler"] = samplers.Count, ["target"] = new JsonObject { ["node"] = bone, ["path"] = path } });
            samplers.Add(new JsonObject
            {
                ["input"] = still ? endsOnly : everyFrame,
                ["output"] = AddAccessor(still ? keys[..2] : keys, type, Float),
            });
        }
    }

    private int AddTimes(float seconds, int count)
    {
        // The last key falls on the end of the clip: 5 frames over 2 seconds give 0, 0.5, 1, 1.5
        // and 2.
        var times = Enumerable.Range(0, count).Select(i => i / (count - 1f) * seconds);
        // glTF requires bounds on the times of a sampler, as it does on positions.
        return Bound(AddAccessor(times, "SCALAR", Float), Numbers(0), Numbers(seconds));
    }

    private int AddAccessor<T>(IEnumerable<T> values, string type, int component, int? target = null, int perElement = 1)
        where T : unmanaged
    {
        // The values are written as they lie in memory. A Matrix4x4 needs no transposing, since
        // its rows, meant for row vectors, are laid out like glTF's columns for column vectors.
        // Values that come as loose components, such as colours, give perElement so that count is
        // in whole elements: 12 numbers make 3 colours of 4 each.
        var array = values.ToArray();
        var bytes = MemoryMarshal.AsBytes(array.AsSpan());
        var view = new JsonObject { ["buffer"] = 0, ["byteOffset"] = buffer.Count, ["byteLength"] = bytes.Length };
        if (target != null)
        {
            view["target"] = target;
        }

        buffer.AddRange(bytes);
        // Zeros fill up to the next multiple of four, which keeps the next view aligned: after 6
        // bytes, -6 & 3 adds 2.
        buffer.AddRange(new byte[-buffer.Count & 3]);
        return Add("accessors", new JsonObject
        {
            ["bufferView"] = Add("bufferViews", view),
            ["componentType"] = component,
            ["count"] = array.Length / perElement,
            ["type"] = type,
        });
    }

    private int Bound(int accessor, JsonArray min, JsonArray max)
    {
        root["accessors"]![accessor]!["min"] = min;
        root["accessors"]![accessor]!["max"] = max;
        return accessor;
    }

    private int Normalised(int accessor)
    {
        root["accessors"]![accessor]!["normalized"] = true;
        return accessor;
    }

    private int Add(string list, JsonNode item)
    {
        // A list is created with its first item, so unused lists are absent, as glTF forbids empty
        // ones.
        var array = (root[list] ??= new JsonArray()).AsArray();
        array.Add(item);
        return array.Count - 1;
    }

    private void Save(string path)
    {
        // This is 12 bytes of file header and 8 for each of the two chunk headers.
        const int HeadersLength = 28;
        Add("buffers", new JsonObject { ["byteLength"] = buffer.Count });
        var text = root.ToJsonString();
        // ToJsonString escapes whatever is not ASCII, so characters equal bytes. Spaces pad the
        // chunk to a multiple of four: 10 becomes 12.
        var json = Encoding.ASCII.GetBytes(text.PadRight((text.Length + 3) & ~3));

        using var file = new BinaryWriter(File.Create(path));
        file.Write("glTF"u8);
        // BinaryWriter writes integers little-endian, as the format demands.
        file.Write(2);
        file.Write(HeadersLength + json.Length + buffer.Count);
        file.Write(json.Length);
        file.Write("JSON"u8);
        file.Write(json);
        file.Write(buffer.Count);
        file.Write("BIN\0"u8);
        file.Write(CollectionsMarshal.AsSpan(buffer));
    }
}

#!/usr/bin/env python3
"""Writes the placeholder meshes of the kitchen's tapped props: the gift box and the flying recipe card, each a box the size of its collider."""
import json
import os

RESOURCES = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources", "KitchenScene")
# resource path under KitchenScene: box size (x, y, z)
PROPS = {"Others/GiftBox": (0.3, 0.3, 0.3), "FlyingRecipe/Card": (0.6, 0.02, 0.45)}


def box(size):
    h = [s / 2 for s in size]
    vertices, normals, uv, triangles = [], [], [], []
    # (normal, u, v) per face, with cross(v, u) the normal, so every face is wound outward.
    faces = [((1, 0, 0), (0, 0, 1), (0, 1, 0)), ((-1, 0, 0), (0, 0, -1), (0, 1, 0)),
             ((0, 1, 0), (1, 0, 0), (0, 0, 1)), ((0, -1, 0), (-1, 0, 0), (0, 0, 1)),
             ((0, 0, 1), (-1, 0, 0), (0, 1, 0)), ((0, 0, -1), (1, 0, 0), (0, 1, 0))]
    for n, u, v in faces:
        b = len(vertices)
        for su, sv in ((-1, -1), (-1, 1), (1, 1), (1, -1)):
            vertices.append([round((n[i] + su * u[i] + sv * v[i]) * h[i], 5) for i in range(3)])
            normals.append(list(n))
        uv += [[0, 0], [0, 1], [1, 1], [1, 0]]
        triangles += [b, b + 1, b + 2, b, b + 2, b + 3]
    return {"vertices": vertices, "triangles": triangles, "normals": normals, "uv": uv}


def main():
    for path, size in PROPS.items():
        with open(os.path.join(RESOURCES, path + ".mesh.json"), "w") as f:
            json.dump(box(size), f, separators=(",", ":"))
            f.write("\n")


if __name__ == "__main__":
    main()

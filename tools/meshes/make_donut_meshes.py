#!/usr/bin/env python3
"""Writes the three raw donut meshes (a torus per kind, its top at y = 0.0752) for the donut step."""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Resources", "KitchenScene", "DonutStep")
TOP = 0.0752
RING, TUBE = 16, 8
# kind: (distance of the tube's centre from the donut's centre, tube radius)
KINDS = {0: (0.064, 0.028), 1: (0.0725, 0.0215), 2: (0.07, 0.03)}


def torus(major, minor):
    cy = TOP - minor
    vertices, normals, uv, triangles = [], [], [], []
    for i in range(RING + 1):
        a = 2 * math.pi * i / RING
        for j in range(TUBE + 1):
            b = 2 * math.pi * j / TUBE
            nx, ny, nz = math.cos(b) * math.cos(a), math.sin(b), math.cos(b) * math.sin(a)
            vertices.append([round((major + minor * math.cos(b)) * math.cos(a), 5), round(cy + minor * ny, 5),
                             round((major + minor * math.cos(b)) * math.sin(a), 5)])
            normals.append([round(nx, 4), round(ny, 4), round(nz, 4)])
            uv.append([round(i / RING, 4), round(j / TUBE, 4)])
    for i in range(RING):
        for j in range(TUBE):
            p, q = i * (TUBE + 1) + j, (i + 1) * (TUBE + 1) + j
            triangles += [p, p + 1, q, q, p + 1, q + 1]
    return {"vertices": vertices, "normals": normals, "uv": uv, "uv2": uv, "triangles": triangles}


def main():
    os.makedirs(ROOT, exist_ok=True)
    for kind, (major, minor) in KINDS.items():
        with open(os.path.join(ROOT, "DonutRaw%d.mesh.json" % kind), "w") as f:
            json.dump(torus(major, minor), f, separators=(",", ":"))
            f.write("\n")


if __name__ == "__main__":
    main()

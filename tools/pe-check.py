#!/usr/bin/env python3
"""Reads a Windows exe's PE header: prints its subsystem (2 = windowed, 3 = console) and whether it holds an icon group."""
import struct
import sys


def main(path):
    data = open(path, "rb").read()
    if data[:2] != b"MZ":
        sys.exit(f"{path}: not an MZ executable")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        sys.exit(f"{path}: no PE signature at {pe:#x}")
    coff = pe + 4
    sections, opt_size = struct.unpack_from("<H", data, coff + 2)[0], struct.unpack_from("<H", data, coff + 16)[0]
    opt = coff + 20
    magic = struct.unpack_from("<H", data, opt)[0]
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    # The resource directory is data directory 2; its place in the optional header depends on PE32 or PE32+.
    dirs = opt + (112 if magic == 0x20B else 96)
    rsrc_rva, rsrc_size = struct.unpack_from("<II", data, dirs + 2 * 8)
    table = opt + opt_size
    rsrc = None
    for i in range(sections):
        _, vsize, va, rawsize, raw = struct.unpack_from("<8sIIII", data, table + 40 * i)
        if rsrc_rva and va <= rsrc_rva < va + max(vsize, rawsize):
            rsrc = raw + (rsrc_rva - va)
    types = []
    if rsrc is not None:
        named, ids = struct.unpack_from("<HH", data, rsrc + 12)
        for j in range(named + ids):
            name, _ = struct.unpack_from("<II", data, rsrc + 16 + 8 * j)
            if not name & 0x80000000:
                types.append(name)
    print(f"subsystem={subsystem} icon_group={'yes' if 14 in types else 'no'} resource_types={sorted(types)}")


if __name__ == "__main__":
    main(sys.argv[1])

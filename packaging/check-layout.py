#!/usr/bin/env python3
"""Checks the layout of the Windows zip and the macOS app zip, which cannot run on the Linux machine that makes them:
   packaging/check-layout.py out/pkg/fruit-ring-V-win-x64.zip out/pkg/fruit-ring-V-osx-arm64.zip
Prints each zip's files and what was checked; exits 1 naming the first thing that is wrong."""
import io, plistlib, struct, sys, zipfile


def fail(message):
    print("check-layout: " + message, file=sys.stderr)
    sys.exit(1)


def listing(z):
    for info in z.infolist():
        mode = (info.external_attr >> 16) & 0o777
        print(f"  {oct(mode) if mode else '     '} {info.file_size:>10}  {info.filename}")


def pe(exe):
    """The PE subsystem and the resource types of a Windows executable."""
    if exe[:2] != b"MZ":
        fail("fruit-ring.exe is not a PE file")
    head = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[head:head + 4] != b"PE\0\0":
        fail("fruit-ring.exe has no PE header")
    sections = struct.unpack_from("<H", exe, head + 6)[0]
    optional_size = struct.unpack_from("<H", exe, head + 20)[0]
    optional = head + 24
    if struct.unpack_from("<H", exe, optional)[0] != 0x20B:
        fail("fruit-ring.exe is not a 64-bit PE")
    subsystem = struct.unpack_from("<H", exe, optional + 68)[0]
    resource_rva = struct.unpack_from("<I", exe, optional + 112 + 2 * 8)[0]
    table = optional + optional_size
    base = None
    for k in range(sections):
        s = table + 40 * k
        size, rva, _, raw = struct.unpack_from("<IIII", exe, s + 8)
        if rva <= resource_rva < rva + size:
            base = raw + (resource_rva - rva)
    if base is None:
        return subsystem, set()
    named, ids = struct.unpack_from("<HH", exe, base + 12)
    types = set()
    for k in range(named + ids):
        name, _ = struct.unpack_from("<II", exe, base + 16 + 8 * k)
        if not name & 0x80000000:
            types.add(name)
    return subsystem, types


def windows(path):
    print(path)
    with zipfile.ZipFile(path) as z:
        listing(z)
        names = z.namelist()
        top = names[0].split("/")[0]
        for want in ("fruit-ring.exe", "LICENSE.txt", "LICENSE-wqy-microhei.txt"):
            if f"{top}/{want}" not in names:
                fail(f"{path} has no {top}/{want}")
        subsystem, types = pe(z.read(f"{top}/fruit-ring.exe"))
    if subsystem != 2:
        fail(f"fruit-ring.exe has PE subsystem {subsystem}, not 2 (windowed): a console would open beside the game")
    if not {3, 14} <= types:
        fail(f"fruit-ring.exe has no icon resources (resource types {sorted(types)})")
    print("  PE subsystem 2 (windowed); resources hold RT_ICON and RT_GROUP_ICON")


def icns_types(data):
    if data[:4] != b"icns" or struct.unpack_from(">I", data, 4)[0] != len(data):
        fail("the .icns file's header does not match its length")
    at, types = 8, []
    while at < len(data):
        kind, length = struct.unpack_from(">4sI", data, at)
        if data[at + 8:at + 16] != b"\x89PNG\r\n\x1a\n":
            fail(f"icns entry {kind} is not a PNG")
        types.append(kind.decode())
        at += length
    return types


def macos(path):
    print(path)
    with zipfile.ZipFile(path) as z:
        listing(z)
        names = z.namelist()
        top = names[0].split("/")[0]
        contents = f"{top}/Fruit Ring.app/Contents"
        for want in (f"{top}/LICENSE.txt", f"{top}/LICENSE-wqy-microhei.txt", f"{contents}/Info.plist", f"{contents}/PkgInfo"):
            if want not in names:
                fail(f"{path} has no {want}")
        plist = plistlib.loads(z.read(f"{contents}/Info.plist"))
        for key, value in (("CFBundlePackageType", "APPL"), ("CFBundleName", "Fruit Ring")):
            if plist.get(key) != value:
                fail(f"Info.plist's {key} is {plist.get(key)!r}, not {value!r}")
        for key in ("CFBundleIdentifier", "CFBundleShortVersionString", "CFBundleVersion", "LSMinimumSystemVersion"):
            if not plist.get(key):
                fail(f"Info.plist has no {key}")
        executable = f"{contents}/MacOS/{plist.get('CFBundleExecutable')}"
        if executable not in names:
            fail(f"Info.plist names the executable {plist.get('CFBundleExecutable')!r}, which the bundle lacks")
        if not (z.getinfo(executable).external_attr >> 16) & 0o100:
            fail(f"{executable} is not executable in the zip")
        binary = z.read(executable)
        icon = f"{contents}/Resources/{plist.get('CFBundleIconFile')}.icns"
        if icon not in names:
            fail(f"Info.plist names the icon {plist.get('CFBundleIconFile')!r}, which the bundle lacks")
        types = icns_types(z.read(icon))
    magic, cpu, _, _, commands = struct.unpack_from("<IiiII", binary, 0)
    if magic != 0xFEEDFACF or cpu != 0x0100000C:
        fail(f"{executable} is not a 64-bit arm Mach-O")
    at, signed = 32, False
    for _ in range(commands):
        cmd, size = struct.unpack_from("<II", binary, at)
        signed |= cmd == 0x1D
        at += size
    if not signed:
        fail(f"{executable} carries no code signature: Apple silicon refuses to run it")
    keys = ", ".join(f"{k}={v}" for k, v in plist.items() if isinstance(v, str))
    print(f"  Info.plist: {keys}")
    print(f"  icns types: {' '.join(types)}; executable: arm64 Mach-O, signed ad hoc")


if len(sys.argv) != 3:
    fail("usage: check-layout.py WINDOWS_ZIP MACOS_ZIP")
windows(sys.argv[1])
macos(sys.argv[2])

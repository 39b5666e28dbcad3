#!/usr/bin/env bash
# Builds the game's releases into dist/ and checks each one with the tools a packager would use.
#
#   ./release.sh [VERSION] [SYSTEM...]
#
# VERSION (X.Y.Z) defaults to the Version in Directory.Build.props, the one place the number lives; it is stamped
# on the program (--version), the packages, the macOS bundle and the Windows resource alike. SYSTEM is any of
# linux-x64 (native, a tar.gz and a .deb), win-x64 (a zipped single .exe) and osx-x64, osx-arm64 (zipped .app
# bundles); all four by default. Installs what it needs from Debian when missing. Ends with "Release VERSION: ok"
# or stops at the first check that fails.
set -euo pipefail
cd "$(dirname "$0")"
root=$(pwd)

supported=(linux-x64 win-x64 osx-x64 osx-arm64)
version=""
systems=()
for arg in "$@"; do
  case "$arg" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) systems+=("$arg") ;;
    linux-arm64) echo "linux-arm64 cannot be released: raylib's package has no native library for it." >&2; exit 2 ;;
    [0-9]*) version=$arg ;;
    *) echo "Unknown argument '$arg': give a version (X.Y.Z) and systems among ${supported[*]}." >&2; exit 2 ;;
  esac
done
[ ${#systems[@]} -eq 0 ] && systems=("${supported[@]}")
wants() { [[ " ${systems[*]} " == *" $1 "* ]]; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -z "$version" ]; then
  version=$(dotnet msbuild src/Swimmers/Swimmers.csproj -getProperty:Version -nologo)
fi
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "The version must be three numbers such as 1.2.3, not '$version'." >&2
  exit 2
fi

step() { printf '\n== %s\n' "$*"; }
fail() { echo "FAILED: $*" >&2; exit 1; }
py() { /usr/bin/python3 "$@"; } # Debian's Python, which has python3-pefile

# ---- tools ---------------------------------------------------------------------------------------------------
missing=()
need() { command -v "$1" >/dev/null 2>&1 || missing+=("$2"); }
need dpkg-deb dpkg
need xvfb-run xvfb
need xprop x11-utils
need xdotool xdotool
ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || missing+=(libgl1-mesa-dri libglx-mesa0 libgl1)
[ "$(fc-list 2>/dev/null | grep -ci 'DejaVu Sans')" -gt 0 ] || missing+=(fontconfig fonts-dejavu-core)
if wants linux-x64; then
  need clang clang
  need ld.lld lld
  [ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
  need desktop-file-validate desktop-file-utils
  need appstreamcli appstream
  need lintian lintian
fi
if wants win-x64; then
  /usr/bin/python3 -c 'import pefile' 2>/dev/null || missing+=(python3-pefile)
  need wine wine64
  [ -x /usr/lib/wine/wine64 ] || missing+=(wine64)
fi
if [ ${#missing[@]} -gt 0 ]; then
  step "Installing from Debian: ${missing[*]}"
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${missing[@]}" >/dev/null
fi

dist="$root/dist"
build="$dist/.build"
rm -rf "$build"
mkdir -p "$dist" "$build"
date_iso=$(date -u +%Y-%m-%d)
megabytes() { du -sb "$1" | awk '{ printf "%.1f", $1 / 1048576 }'; }
within() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a <= b) }'; }
# Every build must stay a download a player will wait for.
max_build_mb=85

# ---- icons, painted by the game's own code -------------------------------------------------------------------
step "Icons"
dotnet run --project tools/Swimmers.Icons -c Release -v quiet -- "$build/icons"

# dotnet publish of one system, isolated from the working build's bin and obj folders.
publish() {
  local rid=$1; shift
  dotnet publish src/Swimmers/Swimmers.csproj -c Release -r "$rid" -nologo -v quiet \
    -p:Version="$version" -p:DebugType=none -p:GameIconFolder="$build/icons" \
    --artifacts-path "$build/artifacts/$rid" -o "$build/publish/$rid" "$@"
}

# The Windows and macOS builds run on the CLR, trimmed (nothing in the game reflects over its types: 28 MB
# instead of 87), precompiled (ReadyToRun) with tiered compilation on, chosen on these figures of the same
# build for linux-x64 (start to first frame, median of 5 under Xvfb; --bench --members 500, median ms a frame):
#   no ReadyToRun, tiering off (the JIT build's setting)   1.81 s   0.41 (1200 frames)   0.36 (6000)
#   ReadyToRun, tiering off                                 0.75 s   2.36                 -
#   ReadyToRun, tiering on                                  0.71 s   0.70                 0.30
#   no ReadyToRun, tiering on                               1.35 s   0.36                 0.30
# Precompiled code that is never recompiled runs the game five times slower; with tiering the hot code is
# recompiled in the background, so the game starts 2.5 times sooner and runs as fast once warm. Its first
# minute's frames (0.7 ms, 2.8 ms at the 99th percentile on one core) stay far inside a 16.7 ms frame.
clr_choice="-p:PublishTrimmed=true -p:PublishReadyToRun=true -p:TieredCompilation=true"

run_xvfb() { LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$@"; }

# ---- linux-x64: native code, a tar.gz and a Debian package ---------------------------------------------------
if wants linux-x64; then
  step "linux-x64: native build"
  publish linux-x64 -p:PublishAot=true
  pub="$build/publish/linux-x64"
  name="swimmers-$version-linux-x64"
  folder="$build/$name"
  mkdir -p "$folder"
  cp "$pub/Swimmers" "$folder/swimmers.bin"
  # The libc floor is the newest glibc symbol version the program or raylib's library asks for.
  glibc_floor=$(objdump -T "$folder/swimmers.bin" "$pub/libraylib.so" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -n 1)
  echo "glibc floor: $glibc_floor"
  grep -q "GlibcFloor = new($(echo "$glibc_floor" | sed 's/\./, /'))" src/Engine.Raylib/SystemLibraries.cs ||
    fail "the game's own glibc check does not name the floor $glibc_floor"
  # What the player starts: on a glibc too old for the program, one line saying so instead of the loader's.
  sed "s/@GLIBC_FLOOR@/$glibc_floor/g" packaging/swimmers.sh > "$folder/swimmers"
  chmod 0755 "$folder/swimmers"
  # raylib's library comes with its symbol table, which nothing needs at run time.
  strip --strip-unneeded -o "$folder/libraylib.so" "$pub/libraylib.so"
  cp -r "$pub/levels" "$folder/"
  cp packaging/org.swimmers.Swimmers.desktop "$folder/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date_iso/" packaging/org.swimmers.Swimmers.metainfo.xml > "$folder/org.swimmers.Swimmers.metainfo.xml"
  for png in "$build"/icons/swimmers-*.png; do
    size=$(basename "$png" .png | sed 's/swimmers-//')
    mkdir -p "$folder/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$folder/icons/hicolor/${size}x${size}/apps/org.swimmers.Swimmers.png"
  done
  cp README.md LICENSE "$folder/"
  tar -C "$build" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"

  [ "$("$folder/swimmers" --version)" = "Swimmers $version" ] || fail "the native build does not say its version $version"
  mb=$(megabytes "$folder")
  echo "release folder: $mb MB"
  within "$mb" 30 || fail "the native release folder is $mb MB, over 30 MB"


  step "linux-x64: Debian package"
  deb_root="$build/deb"
  lib="$deb_root/usr/lib/swimmers"
  mkdir -p "$lib" "$deb_root/usr/games" "$deb_root/usr/share/applications" "$deb_root/usr/share/metainfo" \
    "$deb_root/usr/share/doc/swimmers" "$deb_root/usr/share/man/man6" "$deb_root/DEBIAN"
  install -m 0755 "$folder/swimmers" "$folder/swimmers.bin" "$lib/"
  install -m 0644 "$folder/libraylib.so" "$lib/libraylib.so"
  cp -r "$folder/levels" "$lib/"
  chmod 0644 "$lib"/levels/*
  # The program finds its levels and raylib beside its own file, which the link resolves to.
  ln -s ../lib/swimmers/swimmers "$deb_root/usr/games/swimmers"
  install -m 0644 "$folder/org.swimmers.Swimmers.desktop" "$deb_root/usr/share/applications/"
  install -m 0644 "$folder/org.swimmers.Swimmers.metainfo.xml" "$deb_root/usr/share/metainfo/"
  cp -r "$folder/icons" "$deb_root/usr/share/"
  find "$deb_root/usr/share/icons" -type f -exec chmod 0644 {} +
  install -m 0644 packaging/copyright "$deb_root/usr/share/doc/swimmers/copyright"
  printf 'swimmers (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- The Swimmers developers <swimmers@localhost.invalid>  %s\n' \
    "$version" "$version" "$(date -u -R)" | gzip -9n > "$deb_root/usr/share/doc/swimmers/changelog.gz"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date_iso/" packaging/swimmers.6 | gzip -9n > "$deb_root/usr/share/man/man6/swimmers.6.gz"
  find "$deb_root" -type d -exec chmod 0755 {} +

  # Depends: the package of every library the two binaries link, and of those raylib opens itself at start
  # (OpenGL and the X11 extensions its window system uses), with the libc floor.
  depends="libc6 (>= $glibc_floor)"
  for package in libgl1 libx11-6 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1; do depends="$depends, $package"; done
  for soname in $(objdump -p "$folder/swimmers.bin" "$folder/libraylib.so" | awk '/NEEDED/ { print $2 }' | sort -u); do
    case "$soname" in libc.so.6 | libm.so.6 | ld-linux-x86-64.so.2) ;; *) fail "an unexpected library is linked: $soname" ;; esac
  done
  installed_kb=$(du -sk --exclude=DEBIAN "$deb_root" | cut -f1)
  cat > "$deb_root/DEBIAN/control" <<EOF
Package: swimmers
Version: $version
Architecture: amd64
Maintainer: The Swimmers developers <swimmers@localhost.invalid>
Installed-Size: $installed_kb
Depends: $depends
Recommends: libasound2 | libpulse0
Section: games
Priority: optional
Description: steer a swarm of swimmers through the gates to the egg
 A one-finger 3D runner: a swarm of up to 500 swimmers runs down a road by
 itself; drag sideways to steer it through the gates that add to it or
 multiply it, around the obstacles and through the rubber barriers, to the
 egg at the end. Money from won levels buys skins in the shop.
EOF
  (cd "$deb_root" && find usr -type f -exec md5sum {} + | sort -k 2 > DEBIAN/md5sums)
  chmod 0644 "$deb_root/DEBIAN/control" "$deb_root/DEBIAN/md5sums"
  deb="$dist/swimmers_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$deb_root" "$deb" >/dev/null

  step "linux-x64: checks"
  # The reminder's popups name the installed entry: the game and the package must agree on its id.
  grep -q 'EntryId = "org.swimmers.Swimmers"' src/Swimmers/GameDesktop.cs || fail "the game names another desktop entry than the package installs"
  echo "-- desktop-file-validate"
  desktop-file-validate "$folder/org.swimmers.Swimmers.desktop" && echo "no problems"
  echo "-- appstreamcli validate"
  appstreamcli validate --no-net --explain "$folder/org.swimmers.Swimmers.metainfo.xml"
  echo "-- lintian"
  lintian_out=$(lintian --tag-display-limit 0 "$deb" 2>&1 || true)
  echo "${lintian_out:-no tags}"
  if grep -q '^E:' <<<"$lintian_out"; then fail "lintian reports errors"; fi

  echo "-- install into a throwaway root and run the installed game"
  throwaway="$build/throwaway-root"
  mkdir -p "$throwaway/var/lib/dpkg/info" "$throwaway/var/lib/dpkg/updates"
  touch "$throwaway/var/lib/dpkg/status"
  # The throwaway root has no system packages: its dependency check is the host's, below.
  dpkg --root="$throwaway" --force-depends --force-script-chrootless --force-not-root -i "$deb" >/dev/null 2>&1
  apt-get install --simulate -qq "$deb" >/dev/null 2>&1 || fail "the package's Depends cannot be met on this system"
  installed="$throwaway/usr/games/swimmers"
  [ -L "$installed" ] || fail "the installed package has no /usr/games/swimmers"
  data=$(mktemp -d)
  # No .NET on the way: the installed game runs on its own.
  env -i PATH=/usr/bin:/bin HOME="$data" "$installed" --version
  env -i PATH=/usr/bin:/bin HOME="$data" "$installed" --check-levels | tail -n 1
  env -i PATH=/usr/bin:/bin HOME="$data" "$installed" --headless --bot --levels 1 --seed 1
  env -i PATH=/usr/bin:/bin HOME="$data" LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a "$installed" --frames 60 --screenshot "$dist/linux-x64-window.png"
  [ -s "$dist/linux-x64-window.png" ] || fail "the installed game drew no window"
  echo "window screenshot: dist/linux-x64-window.png"
  [ -f "$data/.local/share/Swimmers/settings.json" ] || fail "the installed game kept no settings in the user's data folder"
  rm -rf "$data"
  # A system with an older glibc (Debian 11 has 2.31, as a stand-in getconf says here) hears it in one line.
  mkdir -p "$build/old-glibc"
  printf '#!/bin/sh\necho glibc 2.31\n' > "$build/old-glibc/getconf"
  chmod 0755 "$build/old-glibc/getconf"
  old=$(env -i PATH="$build/old-glibc:/usr/bin:/bin" "$folder/swimmers" --version 2>&1 || true)
  echo "on glibc 2.31: $old"
  grep -q "needs glibc $glibc_floor or newer" <<<"$old" || fail "an old glibc is not told what it needs"

  step "linux-x64: figures, JIT build against the native one"
  dotnet build src/Swimmers/Swimmers.csproj -c Release -nologo -v quiet >/dev/null
  jit=(dotnet "$root/src/Swimmers/bin/Release/net10.0/Swimmers.dll")
  native=("$folder/swimmers.bin")
  # One X server for every run, so its start is not counted.
  display=:$((90 + RANDOM % 100))
  Xvfb "$display" -screen 0 1280x1024x24 -noreset -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 1
  first_frame() { DISPLAY=$display LIBGL_ALWAYS_SOFTWARE=1 py bench/startup/first-frame.py --runs 5 -- "$@"; }
  jit_start=$(first_frame "${jit[@]}")
  native_start=$(first_frame "${native[@]}")
  kill "$xvfb_pid"
  echo "start to first frame, JIT:    $jit_start"
  echo "start to first frame, native: $native_start"
  bench() { for _ in 1 2 3; do "$@" --bench --members 500 --frames 1200; done; }
  jit_bench=$(bench "${jit[@]}")
  native_bench=$(bench "${native[@]}")
  echo "--bench --members 500, JIT:"; echo "$jit_bench"
  echo "--bench --members 500, native:"; echo "$native_bench"
  median_of() { grep -o "\"$1\":[0-9.]*" | cut -d: -f2 | sort -g | sed -n 2p; }
  jit_ms=$(median_of ms_per_frame_median <<<"$jit_bench")
  native_ms=$(median_of ms_per_frame_median <<<"$native_bench")
  native_bytes=$(median_of bytes_allocated_per_frame <<<"$native_bench")
  native_first=$(grep -o '"median_s": [0-9.]*' <<<"$native_start" | cut -d' ' -f2)
  # Timings depend on how busy the machine is: a missed timing is said, not a failed release.
  within "$native_first" 0.25 && echo "target met: native first frame ${native_first} s <= 0.25 s" ||
    echo "TARGET MISSED: native first frame ${native_first} s > 0.25 s"
  within "$native_ms" "$(awk -v j="$jit_ms" 'BEGIN { print j * 1.2 }')" &&
    echo "target met: native ${native_ms} ms a frame, within 1.2 x the JIT build's ${jit_ms}" ||
    echo "TARGET MISSED: native ${native_ms} ms a frame, over 1.2 x the JIT build's ${jit_ms}"
  [ "$native_bytes" = "0" ] || fail "the native build allocates $native_bytes bytes a frame"
fi

# ---- win-x64: one .exe, a window program with the icon and the version resource ------------------------------
if wants win-x64; then
  step "win-x64: build"
  # Everything, the CLR's own libraries included, is unpacked from the .exe at the first start: under Wine the
  # CLR cannot load its libraries from inside the bundle (E_INVALIDARG for System.Private.CoreLib.dll).
  publish win-x64 --self-contained -p:PublishSingleFile=true -p:IncludeAllContentForSelfExtract=true $clr_choice
  name="swimmers-$version-win-x64"
  folder="$build/$name"
  mkdir -p "$folder"
  cp "$build/publish/win-x64/Swimmers.exe" "$folder/"
  sed 's/$/\r/' README.md > "$folder/README.txt"
  sed 's/$/\r/' LICENSE > "$folder/LICENSE.txt"
  rm -f "$dist/$name.zip"
  (cd "$build" && py -m zipfile -c "$dist/$name.zip" "$name")

  step "win-x64: checks"
  py - "$folder/Swimmers.exe" "$version" <<'EOF'
import sys, pefile
pe = pefile.PE(sys.argv[1])
version = sys.argv[2]
subsystem = pefile.SUBSYSTEM_TYPE[pe.OPTIONAL_HEADER.Subsystem]
print("subsystem:", subsystem)
kinds = {pefile.RESOURCE_TYPE.get(e.struct.Id, str(e.name)): len(e.directory.entries) for e in pe.DIRECTORY_ENTRY_RESOURCE.entries}
print("resources:", ", ".join(f"{k} ({v})" for k, v in kinds.items()))
strings = {}
for info in pe.FileInfo:
    for entry in info:
        for table in getattr(entry, "StringTable", []):
            strings.update({k.decode(): v.decode() for k, v in table.entries.items()})
for key in ("ProductName", "ProductVersion", "FileVersion", "FileDescription", "LegalCopyright"):
    print(f"{key}: {strings.get(key)}")
assert subsystem == "IMAGE_SUBSYSTEM_WINDOWS_GUI", "not a window program"
assert kinds.get("RT_GROUP_ICON", 0) >= 1 and kinds.get("RT_ICON", 0) >= 1, "no icon"
assert "RT_VERSION" in kinds, "no version resource"
assert strings.get("ProductVersion") == version, "the version resource is not " + version
EOF
  echo "-- Wine"
  export WINEPREFIX="$build/wine" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
  wine_data='Z:'$(echo "$build/wine-data" | tr / '\\')
  exe="$folder/Swimmers.exe"
  said=$(wine "$exe" --version | tr -d '\r')
  echo "--version: $said"
  [ "$said" = "Swimmers $version" ] || fail "the Windows build does not say its version under Wine"
  help=$(wine "$exe" --help | tr -d '\r')
  echo "--help: $(head -n 2 <<<"$help" | tail -n 1)"
  if grep -q $'\xEF\xBF\xBD' <<<"$help" || ! grep -q 'Swimmers — steer' <<<"$help"; then fail "the help text does not come through as written"; fi
  wine "$exe" --check-levels | tr -d '\r' | tail -n 1
  summary=$(wine "$exe" --headless --bot --levels 1 --seed 1 --data-dir "$wine_data" | tr -d '\r' | tail -n 1)
  echo "headless bot: $summary"
  grep -q '"levels_won":1' <<<"$summary" && grep -q '"errors":0' <<<"$summary" || fail "the bot did not win level 1 cleanly under Wine"
  # Wine's desktop process was started without a display by the runs above; the window needs one with it.
  wineserver -k || true
  run_xvfb wine "$exe" --data-dir "$wine_data" --frames 90 --screenshot 'Z:'$(echo "$dist/win-x64-window.png" | tr / '\\')
  [ -s "$dist/win-x64-window.png" ] || fail "the Windows build drew no window under Wine"
  echo "window screenshot: dist/win-x64-window.png"
  unset WINEPREFIX WINEDEBUG WINEDLLOVERRIDES
fi

# ---- osx-x64, osx-arm64: zipped .app bundles ----------------------------------------------------------------
for rid in osx-x64 osx-arm64; do
  wants "$rid" || continue
  step "$rid: build"
  publish "$rid" --self-contained -p:PublishSingleFile=true $clr_choice
  pub="$build/publish/$rid"
  name="swimmers-$version-$rid"
  app="$build/$name/Swimmers.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp "$pub/Swimmers" "$pub/libraylib.dylib" "$app/Contents/MacOS/"
  cp -r "$pub/levels" "$app/Contents/MacOS/"
  cp "$build/icons/swimmers.icns" "$app/Contents/Resources/"
  py - "$app/Contents/Info.plist" "$version" <<'EOF'
import plistlib, sys
plist = {
    "CFBundleIdentifier": "org.swimmers.Swimmers",
    "CFBundleName": "Swimmers",
    "CFBundleDisplayName": "Swimmers",
    "CFBundleExecutable": "Swimmers",
    "CFBundleIconFile": "swimmers.icns",
    "CFBundlePackageType": "APPL",
    "CFBundleInfoDictionaryVersion": "6.0",
    "CFBundleShortVersionString": sys.argv[2],
    "CFBundleVersion": sys.argv[2],
    "LSMinimumSystemVersion": "14.0",
    "LSApplicationCategoryType": "public.app-category.arcade-games",
    "NSHighResolutionCapable": True,
    "NSHumanReadableCopyright": "Copyright (c) the Swimmers developers",
}
with open(sys.argv[1], "wb") as f:
    plistlib.dump(plist, f)
EOF
  cp README.md LICENSE "$build/$name/"
  rm -f "$dist/$name.zip"
  (cd "$build" && py -m zipfile -c "$dist/$name.zip" "$name")

  step "$rid: checks"
  py - "$app" "$version" "$rid" <<'EOF'
import os, plistlib, struct, sys
app, version, rid = sys.argv[1:]
with open(os.path.join(app, "Contents", "Info.plist"), "rb") as f:
    plist = plistlib.load(f)
for key in ("CFBundleIdentifier", "CFBundleExecutable", "CFBundleShortVersionString", "CFBundleVersion", "CFBundleIconFile", "LSMinimumSystemVersion"):
    print(f"{key}: {plist[key]}")
assert plist["CFBundleShortVersionString"] == version and plist["CFBundleVersion"] == version
assert os.path.isfile(os.path.join(app, "Contents", "Resources", plist["CFBundleIconFile"])), "the icon is missing"
with open(os.path.join(app, "Contents", "Resources", plist["CFBundleIconFile"]), "rb") as f:
    assert f.read(4) == b"icns", "the icon is not an icns file"
want = {"osx-x64": 0x01000007, "osx-arm64": 0x0100000C}[rid]
for binary in (plist["CFBundleExecutable"], "libraylib.dylib"):
    with open(os.path.join(app, "Contents", "MacOS", binary), "rb") as f:
        magic, cpu = struct.unpack("<II", f.read(8))
    assert magic == 0xFEEDFACF, binary + " is not a 64-bit Mach-O file"
    assert cpu == want, f"{binary} is for CPU {cpu:#x}, not {rid}"
    print(f"{binary}: Mach-O 64-bit, CPU {cpu:#x}")
assert os.access(os.path.join(app, "Contents", "MacOS", plist["CFBundleExecutable"]), os.X_OK)
EOF
done

# ---- sizes ---------------------------------------------------------------------------------------------------
step "dist/"
for file in "$dist"/*"$version"*; do
  mb=$(megabytes "$file")
  printf '%8s MB  %s\n' "$mb" "$(basename "$file")"
  within "$mb" "$max_build_mb" || fail "$(basename "$file") is over $max_build_mb MB"
done
for rid in "${systems[@]}"; do
  [ -d "$build/publish/$rid" ] || continue
  mb=$(megabytes "$build/publish/$rid")
  within "$mb" "$max_build_mb" || fail "the $rid build is $mb MB unpacked, over $max_build_mb MB"
done
echo
echo "Release $version: ok"

#!/usr/bin/env bash
# Builds the solution and runs every test project. Installs what a fresh Debian machine lacks for the
# window tests (Xvfb, Mesa's software GL, a TrueType font, xdotool, PulseAudio), D-Bus and strace, and for the
# native build the release tests make (clang, lld, zlib). Ends with one line:
# "N passed, N failed, N skipped", added up over all projects.
set -uo pipefail
cd "$(dirname "$0")"

missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb)
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
command -v dbus-daemon >/dev/null 2>&1 || missing+=(dbus-daemon)
# The durable-save test watches the program's system calls.
[ -x /usr/bin/strace ] || missing+=(strace)
command -v xwininfo >/dev/null 2>&1 || missing+=(x11-utils)
# A private sound server with a null sink lets the window tests hear the game.
command -v pulseaudio >/dev/null 2>&1 || missing+=(pulseaudio)
command -v parec >/dev/null 2>&1 || missing+=(pulseaudio-utils)
ls /usr/lib/*/dri/swrast_dri.so /usr/lib/*/dri/*_dri.so >/dev/null 2>&1 || missing+=(libgl1-mesa-dri libglx-mesa0 libgl1)
[ "$(fc-list 2>/dev/null | grep -ci 'DejaVu Sans')" -gt 0 ] || missing+=(fontconfig fonts-dejavu-core)
# The release tests build the native program: a C toolchain and zlib for the native linker.
command -v clang >/dev/null 2>&1 || missing+=(clang)
command -v ld.lld >/dev/null 2>&1 || missing+=(lld)
[ -e /usr/include/zlib.h ] || missing+=(zlib1g-dev)
if [ ${#missing[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  echo "Installing: ${missing[*]}"
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${missing[@]}" >/dev/null
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if ! dotnet build Swimmers.sln -c Release -nologo -v quiet; then
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

passed=0 failed=0 skipped=0 broken=0
run_project() {
  local project=$1; shift
  local log
  log=$(mktemp)
  "$@" dotnet test "$project" -c Release --no-build -nologo --blame 2>&1 | tee "$log"
  local rc=${PIPESTATUS[0]}
  local line
  line=$(grep -E '(Passed|Failed)!  - Failed: ' "$log" | tail -n 1)
  if [ -z "$line" ]; then
    echo "No test summary from $project (exit $rc)"
    broken=$((broken + 1))
  else
    passed=$((passed + $(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$line")))
    failed=$((failed + $(sed -E 's/.*Failed: +([0-9]+),.*/\1/' <<<"$line")))
    skipped=$((skipped + $(sed -E 's/.*Skipped: +([0-9]+).*/\1/' <<<"$line")))
    [ "$rc" -ne 0 ] && [ "$(sed -E 's/.*Failed: +([0-9]+),.*/\1/' <<<"$line")" -eq 0 ] && broken=$((broken + 1))
  fi
  rm -f "$log"
}

run_project tests/Engine.Tests/Swimmers.Engine.Tests.csproj
run_project tests/Game.Tests/Swimmers.Game.Tests.csproj
export LIBGL_ALWAYS_SOFTWARE=1
# An X server resets when its last client leaves and refuses windows for a moment: -noreset keeps it up.
for project in tests/Window.Tests/Swimmers.Window.Tests.csproj tests/Release.Tests/Swimmers.Release.Tests.csproj; do
  if [ -n "${DISPLAY:-}" ]; then
    run_project "$project"
  else
    run_project "$project" xvfb-run -a -s "-screen 0 1280x1024x24 -noreset"
  fi
done

failed=$((failed + broken))
echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]

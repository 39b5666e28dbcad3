#!/bin/sh
# Starts the game. The program and raylib's library need glibc @GLIBC_FLOOR@ or newer; on an older system the
# dynamic loader would refuse them in several cryptic lines, so this says in one what is needed.
here=$(dirname "$(readlink -f "$0")")
glibc=$(getconf GNU_LIBC_VERSION 2>/dev/null | sed -n 's/^glibc //p')
if [ -n "$glibc" ] && [ "$(printf '%s\n%s\n' "$glibc" @GLIBC_FLOOR@ | sort -V | head -n 1)" != @GLIBC_FLOOR@ ]; then
  echo "Swimmers needs glibc @GLIBC_FLOOR@ or newer: Ubuntu 22.04, Debian 12, Fedora 36 or later (this system has glibc $glibc)." >&2
  exit 1
fi
exec "$here/swimmers.bin" "$@"

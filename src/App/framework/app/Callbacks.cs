/*
 * Declares the framework's callback types, with or without a result, for zero to six arguments; a
 * lambda or method group converts to them, but a System.Action or Func variable does not.
 */
namespace XX;

public delegate void BaseAction();
/// <summary>
/// A handler taking a base class fits where a derived class is passed; value types must match
/// exactly.
/// </summary>
public delegate void BaseAction<in T1>(T1 arg1);
public delegate void BaseAction<in T1, in T2>(T1 arg1, T2 arg2);
public delegate void BaseAction<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);
public delegate void BaseAction<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
public delegate void BaseAction<in T1, in T2, in T3, in T4, in T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);
public delegate void BaseAction<in T1, in T2, in T3, in T4, in T5, in T6>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6);

public delegate TResult BaseFunc<out TResult>();
/// <summary>
/// The last type argument is the result: BaseFunc&lt;int, string&gt; takes an int and returns a
/// string.
/// </summary>
public delegate TResult BaseFunc<in T1, out TResult>(T1 arg1);
public delegate TResult BaseFunc<in T1, in T2, out TResult>(T1 arg1, T2 arg2);
public delegate TResult BaseFunc<in T1, in T2, in T3, out TResult>(T1 arg1, T2 arg2, T3 arg3);
public delegate TResult BaseFunc<in T1, in T2, in T3, in T4, out TResult>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
public delegate TResult BaseFunc<in T1, in T2, in T3, in T4, in T5, out TResult>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);
public delegate TResult BaseFunc<in T1, in T2, in T3, in T4, in T5, in T6, out TResult>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6);
